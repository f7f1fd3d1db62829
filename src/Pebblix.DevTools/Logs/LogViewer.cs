using System.Globalization;
using System.Numerics;
using System.Text;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.DevTools;

/// <summary>
/// The game's log as the log viewer lists it: a sink that keeps the newest <see cref="Capacity"/> lines of every
/// level, from any thread, and holds its errors for the screen log until the main thread takes them
/// (<see cref="TakeForScreen"/>). The developer build adds one to the log at start.
/// </summary>
public sealed class LogViewerSink : ILogSink
{
    /// <summary>How many lines are kept.</summary>
    public const int Capacity = 500;

    private readonly object _gate = new();
    private readonly Queue<(LogLevel Level, DateTime Utc, string Message)> _lines = new();
    private readonly Queue<string> _forScreen = new();

    /// <summary>How many errors wait for the screen log at most (older ones are dropped).</summary>
    public const int ScreenCapacity = 20;

    /// <summary>The errors received since the last call, oldest first.</summary>
    public IReadOnlyList<string> TakeForScreen()
    {
        lock (_gate)
        {
            if (_forScreen.Count == 0) return [];
            var taken = _forScreen.ToArray();
            _forScreen.Clear();
            return taken;
        }
    }

    /// <summary>Counts every line ever received, so a viewer can tell that something new came in.</summary>
    public long Received { get; private set; }

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        lock (_gate)
        {
            _lines.Enqueue((level, utcTime, message ?? ""));
            while (_lines.Count > Capacity) _lines.Dequeue();
            Received++;
            if (level < LogLevel.Error) return;
            _forScreen.Enqueue("E " + (message ?? ""));
            while (_forScreen.Count > ScreenCapacity) _forScreen.Dequeue();
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, DateTime Utc, string Message)> Snapshot()
    {
        lock (_gate) return [.. _lines];
    }
}

/// <summary>
/// The in-game log viewer: a panel over the game listing the newest lines of the game's log (newest at the foot;
/// Up and Down scroll while it shows), its visibility flag, the size of its text elements and a user-data text shown
/// in its title (the player's server user id).
/// </summary>
public sealed class LogViewer : Component
{
    private const int ShownLines = 50;
    private Label? _title;
    private Label? _lines;
    private long _drawn = -1;
    private int _scroll;

    /// <summary>The log it lists.</summary>
    public LogViewerSink? Source { get; set; }

    /// <summary>Whether the panel shows.</summary>
    public bool IsVisible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>The text elements' size (the wrapper picks 16 or 20 by the screen's width); the text is twice it in canvas units.</summary>
    public Vector2 ElementSize { get; set; } = new(20f, 20f);

    /// <summary>The user-data text shown with the log.</summary>
    public string UserData { get; set; } = "";

    /// <summary>Makes the panel's labels under its object.</summary>
    public void Build()
    {
        var image = SceneObject.AddComponent<Image>();
        image.Sprite = World.Textures.GetSprite(Pebblix.Engine.Painting.StockPictures.White);
        image.Color = Color.Hex("#0B1020").WithAlpha(0.9f);
        image.RaycastTarget = true;
        _title = AddLabel("Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -10f), new Vector2(-40f, 70f), Color.Hex("#FFC52E"));
        _lines = AddLabel("Lines", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, -50f), new Vector2(-40f, -120f), Color.White);
    }

    /// <summary>The text the panel shows now (for tests and the screenshot).</summary>
    public string ShownText => _lines?.Text ?? "";

    protected override void OnUpdate()
    {
        if (Source == null || _lines == null) return;
        var input = World.Input;
        if (input.WasPressed(Engine.Input.Key.Up)) { _scroll += 5; _drawn = -1; }
        if (input.WasPressed(Engine.Input.Key.Down)) { _scroll = Math.Max(0, _scroll - 5); _drawn = -1; }
        if (_drawn == Source.Received) return;
        _drawn = Source.Received;
        var lines = Source.Snapshot();
        _scroll = Math.Clamp(_scroll, 0, Math.Max(0, lines.Count - ShownLines));
        var end = lines.Count - _scroll;
        var start = Math.Max(0, end - ShownLines);
        var text = new StringBuilder();
        for (var i = start; i < end; i++)
        {
            var (level, utc, message) = lines[i];
            text.Append(utc.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append(' ')
                .Append(level switch { LogLevel.Error => "E ", LogLevel.Warning => "W ", _ => "  " })
                .Append(message.Length > 160 ? message[..160] + "..." : message.Replace('\n', ' ')).Append('\n');
        }
        _lines.FontSize = ElementSize.Y * 2f;
        _lines.Text = text.ToString();
        if (_title != null)
            _title.Text = $"Log ({lines.Count.ToString(CultureInfo.InvariantCulture)} lines{(_scroll > 0 ? $", {_scroll.ToString(CultureInfo.InvariantCulture)} up" : "")}) - user {UserData} - F2 closes, Up/Down scroll";
    }

    private Label AddLabel(string name, Vector2 min, Vector2 max, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(World, name, SceneObject.Transform, ui: true);
        var rect = obj.Rect!;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var label = obj.AddComponent<Label>();
        label.Color = color;
        label.FontSize = 40f;
        label.Alignment = Alignment.BottomLeft;
        label.WordWrap = false;
        label.RichText = false;
        label.Overflow = TextOverflow.Clip;
        return label;
    }
}
