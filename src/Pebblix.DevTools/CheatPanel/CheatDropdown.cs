using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.DevTools;

/// <summary>
/// A drop-down list in its smallest form: named options, the chosen index, and a caption label showing the chosen
/// option; each click of its button moves to the next option (after the last, the first) and raises
/// <see cref="Changed"/> with the new index.
/// </summary>
public sealed class CheatDropdown : Component
{
    private readonly List<string> _options = [];

    /// <summary>Raised with the new index when the choice changes.</summary>
    public event Action<int>? Changed;

    /// <summary>The label that shows the chosen option.</summary>
    public Label? Caption { get; set; }

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index; -1 with no options.</summary>
    public int Value { get; private set; } = -1;

    public void ClearOptions()
    {
        _options.Clear();
        Value = -1;
        Refresh();
    }

    public void AddOption(string text)
    {
        _options.Add(text ?? "");
        if (Value < 0) Value = 0;
        Refresh();
    }

    /// <summary>Chooses <paramref name="index"/> (kept inside the options) and raises <see cref="Changed"/>.</summary>
    public void Choose(int index)
    {
        if (_options.Count == 0) return;
        Value = ((index % _options.Count) + _options.Count) % _options.Count;
        Refresh();
        Changed?.Invoke(Value);
    }

    /// <summary>Moves to the next option.</summary>
    public void Next() => Choose(Value + 1);

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Button>() is { } button) button.AddListener(Next);
    }

    private void Refresh()
    {
        if (Caption != null) Caption.Text = Value >= 0 ? _options[Value] : "-";
    }
}
