using System.Text.Json.Nodes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The popups: every object shown on the popup layers (the popups, the level screens, the toast, banners and
/// tutorial panels), looked at after every frame, so one that opens and closes within a step is seen too. Entries
/// are {"name": object name, "type": the popup's class}.
/// </summary>
internal sealed class MetaPopupWatch : MetaWatch
{
    private readonly List<SceneObject> _shown = [];
    private readonly List<(string Group, SceneObject Popup)> _events = [];

    public override string Section => "popups";

    public override IReadOnlyList<string>? Groups => ["opened", "closed"];

    /// <summary>The frame (of this run) when the set of shown popups last changed.</summary>
    public long LastChange { get; private set; }

    /// <summary>Counts from now as a change: a wait for quiet lets the next half second pass at least.</summary>
    public void Mark() => LastChange = FrameCount;

    /// <summary>Frames run since the start of the run.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Called with each popup as it opens (the toast watch reads its text).</summary>
    public event Action<SceneObject>? Opened;

    /// <summary>Called after every frame with the popups shown then.</summary>
    public event Action<IReadOnlyList<SceneObject>>? Looked;

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.OnFrame(_ => Look());
        game.OnStopping(_ =>
        {
            foreach (var p in _shown) _events.Add(("closed", p));
            _shown.Clear();
        });
    }

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (game?.World != null) Look();
        foreach (var (group, popup) in _events)
        {
            var item = Describe(popup);
            section.Add(group, item, item["name"] + " (" + item["type"] + ")");
        }
        _events.Clear();
    }

    /// <summary>The popups shown now, bottom first (the last is on top).</summary>
    public static List<SceneObject> Shown()
    {
        var list = new List<SceneObject>();
        var ui = KX_UIManager.Instance;
        if (ui == null || ui.IsDestroyed) return list;
        foreach (var layer in new[] { ui.HiLightLayer, ui.TopTipLayer })
        {
            if (layer == null) continue;
            foreach (var child in layer.Children)
            {
                var o = child.SceneObject;
                if (!o.IsDestroyed && o.ActiveInHierarchy) list.Add(o);
            }
        }
        return list;
    }

    /// <summary>The popup's class: its popup component, else its first component of the game's own, else its first one, else "object".</summary>
    public static string TypeOf(SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var view = popup.GetComponent<KX_UIMoveAnimationView>();
        if (view != null) return view.GetType().Name;
        var own = popup.Components.FirstOrDefault(static c => c.GetType().Assembly != typeof(SceneObject).Assembly);
        return (own ?? popup.Components.FirstOrDefault())?.GetType().Name ?? "object";
    }

    public static JsonObject Describe(SceneObject popup) => new() { ["name"] = popup.Name, ["type"] = TypeOf(popup) };

    private void Look()
    {
        FrameCount++;
        if (!World.HasCurrent) return;
        var now = Shown();
        var changed = false;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (now.Contains(_shown[i])) continue;
            _events.Add(("closed", _shown[i]));
            _shown.RemoveAt(i);
            changed = true;
        }
        foreach (var p in now)
        {
            if (_shown.Contains(p)) continue;
            _shown.Add(p);
            _events.Add(("opened", p));
            changed = true;
            Opened?.Invoke(p);
        }
        if (changed) LastChange = FrameCount;
        Looked?.Invoke(now);
    }
}

/// <summary>
/// The toasts: the text (or the reward cells' items) of every toast shown during the step, each once, when it
/// appears. Every toast object is followed on its own: one shown again is reported again, even with the same text,
/// and a new text in a toast still open counts as a new toast; two toasts on screen at once are two lines.
/// </summary>
internal sealed class MetaToastWatch : MetaWatch
{
    private readonly List<string> _toasts = [];
    private readonly Dictionary<KX_UICommonPopup, string> _showing = [];

    public MetaToastWatch(MetaPopupWatch popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        popups.Looked += Read;
    }

    public override string Section => "toasts";

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.OnStopping(_ => _showing.Clear());
    }

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        foreach (var t in _toasts) section.Add(JsonValue.Create(t), t);
        _toasts.Clear();
    }

    private void Read(IReadOnlyList<SceneObject> shown)
    {
        List<KX_UICommonPopup>? gone = null;
        foreach (var (toast, _) in _showing)
        {
            if (toast.IsDestroyed || !toast.isShow || !toast.SceneObject.ActiveInHierarchy) (gone ??= []).Add(toast);
        }
        if (gone != null)
        {
            foreach (var toast in gone) _showing.Remove(toast);
        }
        foreach (var o in shown)
        {
            if (o.GetComponent<KX_UICommonPopup>() is not { isShow: true } toast) continue;
            string text;
            if (toast.wordGroup is { ActiveSelf: true } && toast.wordText != null) text = toast.wordText.Text;
            else if (toast.rewardGroup is { ActiveSelf: true }) text = "reward: " + (toast.rewardDesc?.Text ?? "");
            else continue;
            if (_showing.TryGetValue(toast, out var seen) && seen == text) continue;
            _showing[toast] = text;
            _toasts.Add(text);
        }
    }
}

/// <summary>The game's warning lines of the step (the errors are the next section); lines of other threads are not the game's.</summary>
internal sealed class MetaLogWatch : MetaWatch, ILogSink, IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private bool _added;

    public override string Section => "warnings";

    public override void Attach(MetaGame game)
    {
        if (_added) return;
        Log.AddSink(this);
        _added = true;
    }

    public override void Before(MetaGame game) => _lines.RemoveAll(static l => l.Level != LogLevel.Error);

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        foreach (var (level, text) in _lines)
        {
            if (level == LogLevel.Warning) section.Add(JsonValue.Create(text), text);
        }
        _lines.RemoveAll(static l => l.Level == LogLevel.Warning);
    }

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        if (level == LogLevel.Debug || Environment.CurrentManagedThreadId != _thread) return;
        _lines.Add((level, message));
    }

    public void Dispose()
    {
        if (_added) Log.RemoveSink(this);
        _added = false;
    }

    /// <summary>The error lines of the step.</summary>
    internal sealed class Errors : MetaWatch
    {
        private readonly MetaLogWatch _log;

        public Errors(MetaLogWatch log) => _log = log;

        public override string Section => "errors";

        public override void Before(MetaGame game) => _log._lines.RemoveAll(static l => l.Level == LogLevel.Error);

        public override void After(MetaGame game, MetaSection section)
        {
            ArgumentNullException.ThrowIfNull(section);
            foreach (var (level, text) in _log._lines)
            {
                if (level == LogLevel.Error) section.Add(JsonValue.Create(text), text);
            }
            _log._lines.RemoveAll(static l => l.Level == LogLevel.Error);
        }
    }
}
