using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>
/// Short-lived lines of yellow text over the game screen, each for a given number of seconds of real time: a line
/// stays at least its time and goes at the first expiry pass after it (passes run every second of game time). The
/// lines are drawn in one label in the rect x 0, y 100 (from the top left), 800 wide, down to the screen's foot; the
/// text is 0.028 of the screen height. Lines added while no instance exists are dropped.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The field names of the game's component.")]
public sealed class ScreenLogShow : Component
{
    /// <summary>One line: what is shown (its text form) and the real time since start-up at which it goes.</summary>
    public sealed record ScreenLog
    {
        public ScreenLog(object log, float showTime)
        {
            Log = log;
            EndShowTime = (float)(Engine.World.Current.Time.RealtimeSinceStartup + showTime);
        }

        public object Log { get; }

        public float EndShowTime { get; }
    }

    private readonly StringBuilder _logInfoBuilder = new();
    private List<ScreenLog> _showLogsList = new(20);
    private readonly WaitInstruction WaitOneSecond = Wait.Seconds(1f);
    private Rect _showRect;
    private Label? _label;

    /// <summary>The last instance made in the calling thread's world, or null.</summary>
    public static ScreenLogShow? Instance => PerWorld<Recorded<ScreenLogShow>>.Current.Value is { IsDestroyed: false } live ? live : null;

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyList<ScreenLog> Lines => _showLogsList;

    /// <summary>The font size in screen units (the screen height times 0.028, cut toward zero).</summary>
    public int FontSize { get; private set; }

    /// <summary>Adds a line for <paramref name="showTime"/> seconds when an instance exists; otherwise nothing.</summary>
    public static void AddShowLog(object log, float showTime)
    {
        if (Instance is { } show) show._showLogsList.Add(new ScreenLog(log, showTime));
    }

    /// <summary>Puts the component on its own screen canvas, kept across scenes.</summary>
    public static ScreenLogShow Create(World world, float screenHeight = Camera2D.ScreenHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(world, "ScreenLogShow", ui: true);
        root.AddComponent<Canvas>().SortingOrder = DevToolsSetup.CanvasOrder + 2;
        root.KeepAcrossScenes();
        var show = root.AddComponent<ScreenLogShow>();
        show.Setup(screenHeight);
        return show;
    }

    protected override void OnCreate() => PerWorld<Recorded<ScreenLogShow>>.For(World).Value = this;

    protected override void OnStart() => StartRoutine(Expire());

    protected override void OnLateUpdate()
    {
        if (_label == null) return;
        _logInfoBuilder.Clear();
        foreach (var line in _showLogsList) _logInfoBuilder.Append(line.Log).Append('\n');
        _label.Text = _logInfoBuilder.ToString();
    }

    private void Setup(float screenHeight)
    {
        _showRect = new Rect(0f, 100f, 800f, screenHeight - 100f);
        FontSize = (int)(screenHeight * 0.028f);
        var obj = new SceneObject(World, "Lines", SceneObject.Transform, ui: true);
        var rect = obj.Rect!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(_showRect.X, -_showRect.Y);
        rect.SizeDelta = new Vector2(_showRect.Width, _showRect.Height);
        _label = obj.AddComponent<Label>();
        _label.FontSize = FontSize;
        _label.Color = Color.Yellow;
        _label.Alignment = Alignment.TopLeft;
        _label.WordWrap = true;
        _label.RichText = false;
    }

    private IEnumerator Expire()
    {
        while (true)
        {
            var now = World.Time.RealtimeSinceStartup;
            _showLogsList = KX_ListUtility.FilterList(_showLogsList, l => l.EndShowTime > now);
            yield return WaitOneSecond;
        }
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<ScreenLogShow>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }
}
