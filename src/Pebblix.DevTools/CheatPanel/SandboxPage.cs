using System.Numerics;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.DevTools;

/// <summary>
/// The panel's "Sandbox" page: every developer switch the stand-in services declared, a row each with its key, value
/// and what it does; a switch of named values moves to its next value on its button, a free-text switch takes the
/// text of its field. Values are stored in the preferences at once. The rows are made anew each time the page opens.
/// </summary>
public sealed class SandboxPage : Component
{
    private const float Top = 660f;
    private const float RowHeight = 150f;
    private readonly List<SceneObject> _rows = [];

    /// <summary>Where the outcome of a change is shown.</summary>
    public Label? StatusLine { get; set; }

    /// <summary>Lists the switches declared now.</summary>
    public void Refresh()
    {
        foreach (var row in _rows) row.Destroy();
        _rows.Clear();
        var all = SandboxSwitches.All;
        if (all.Count == 0)
        {
            var none = PopupParts.Rect(SceneObject, "None", new Vector2(0f, Top), new Vector2(1000f, RowHeight));
            _rows.Add(none);
            PopupParts.Text(none, "Text", Vector2.Zero, new Vector2(1000f, RowHeight), UiTextRole.Body, 36f, PopupStyle.TextLight).Text =
                "No sandbox switches are declared in this build.";
            return;
        }
        for (var i = 0; i < all.Count; i++) _rows.Add(MakeRow(all[i], Top - i * RowHeight));
    }

    /// <summary>Stores the next accepted value of a named-values switch (after the last, the first); returns it.</summary>
    public static string Next(SandboxSwitch entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Values.Count == 0) return SandboxSwitches.Get(entry.Key);
        var at = -1;
        var current = SandboxSwitches.Get(entry.Key);
        for (var i = 0; i < entry.Values.Count; i++)
        {
            if (string.Equals(entry.Values[i], current, StringComparison.Ordinal)) at = i;
        }
        var next = entry.Values[(at + 1) % entry.Values.Count];
        SandboxSwitches.Set(entry.Key, next, saveNow: true);
        return next;
    }

    private SceneObject MakeRow(SandboxSwitch entry, float y)
    {
        var row = PopupParts.Rect(SceneObject, entry.Key, new Vector2(0f, y), new Vector2(1040f, RowHeight - 8f));
        var text = PopupParts.Text(row, "Text", new Vector2(-220f, 0f), new Vector2(600f, RowHeight - 12f), UiTextRole.Caption, 30f,
            PopupStyle.TextLight, Alignment.MiddleLeft);
        void Show()
        {
            var value = SandboxSwitches.Get(entry.Key);
            text.Text = $"{entry.Key} = {(value.Length == 0 ? "(unset)" : value)}\n{entry.Description}";
        }
        Show();
        if (entry.Values.Count > 0)
        {
            PopupParts.Button(row, "Next", new Vector2(340f, 0f), PopupButtonKind.Neutral, "Next value", out _, new Vector2(330f, 104f)).AddListener(() =>
            {
                var value = Next(entry);
                Show();
                if (StatusLine != null) StatusLine.Text = $"{entry.Key} = {value}";
            });
            return row;
        }
        var field = PopupParts.Field(row, new Vector2(330f, 0f), 330f, out var placeholder);
        placeholder.Text = "value, Enter sets";
        field.Submitted += value =>
        {
            var ok = SandboxSwitches.Set(entry.Key, value, saveNow: true);
            Show();
            if (StatusLine != null) StatusLine.Text = ok ? $"{entry.Key} = {value}" : $"{entry.Key}: '{value}' refused";
        };
        return row;
    }
}
