using OrvaneP1.UI;
using Pebblix.Engine;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Profile;
using Pebblix.Tests.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>
/// The level scene over a private profile: the real scene build (HUD, popups, banners) without a started puzzle, so
/// each test calls the flow's hooks itself. Frames run on a fixed 1/60 s step; the puzzle clock (which the puzzle
/// game advances in a real level) is advanced by the fixture unless a test stops it. Every flow event and every
/// exit is recorded with the real and the puzzle time it happened at.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly List<Action> _off = [];

    public LevelFixture(Dictionary<int, int>? values = null, int preBoosterOpenLevel = 1, string? moreTables = null)
    {
        Profile = new ProfileFixture(values, preBoosterOpenLevel: preBoosterOpenLevel, moreTables: moreTables);
        UiServices.Host = new FakeUiHost();
        PebblixUi.Register(World);
        Main = GameMainScene.Build(World, autoStart: false);
        Hud = World.FindComponent<PuzzleHUD>()!;
        LevelExits.Switcher = e => Exits.Add(e);
        Record<PuzzleGameMainEvent>(e => e.EventType.ToString());
        Record<PuzzleHUD.OnOpenLevelTargetPanelEvent>(_ => "OpenTargetPanel");
        Record<PuzzleHudEvents.OnCharAnimEvent>(e => "Char:" + e.AnimName);
        Record<PuzzleHUD.OnOpenMoreMovesPanelEvent>(_ => "MoreMovesPanel");
        Record<PuzzleHUD.OnLeavePuzzleEvent>(_ => "LeavePuzzle");
        Record<PuzzleHUD.OnGameEndEvent>(_ => "BoardOut");
        Step(1);
    }

    public ProfileFixture Profile { get; }

    public World World => Profile.World;

    public GameMain Main { get; }

    public PuzzleHUD Hud { get; }

    /// <summary>Events in order: name, real time and puzzle time.</summary>
    public List<(string Name, double Real, float Puzzle)> Events { get; } = [];

    public List<LevelExits.Exit> Exits { get; } = [];

    /// <summary>Whether frames advance the puzzle clock.</summary>
    public bool PuzzleClockRuns { get; set; } = true;

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public (string Name, double Real, float Puzzle) First(string name) => Events.First(e => e.Name == name);

    public int Count(string name) => Events.Count(e => e.Name == name);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Dt);
            if (PuzzleClockRuns)
            {
                PuzzleTimer.Instance.Advance(Dt);
                StageLogicTimer.Instance.Update(Dt, PuzzleTimer.time);
            }
            World.EndFrame();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public T? Panel<T>() where T : Component => World.FindComponent<T>();

    private void Record<T>(Func<T, string> name) where T : VantorGameEvent
    {
        VantorEventManager.EventDelegate<T> d = e => Events.Add((name(e), World.Time.Time, PuzzleTimer.time));
        VantorEventManager.Instance.AddListener(d);
        _off.Add(() => VantorEventManager.Instance.RemoveListener(d));
    }

    public void Dispose()
    {
        foreach (var off in _off) off();
        LevelExits.Switcher = null;
        LevelScreens.Current = null;
        Profile.Dispose();
    }
}

/// <summary>Later screens, as a test plugs them in: each records its call and says whether it opened.</summary>
internal sealed class FakeScreens : ILevelScreens
{
    public bool Opens { get; set; } = true;

    public List<string> Calls { get; } = [];

    public bool OpenMoreMovesOffer() => Add("MoreMovesOffer");

    public bool OpenFailScreen() => Add("FailScreen");

    public bool OpenSuccessScreen(int previousStars) => Add("SuccessScreen:" + previousStars);

    public bool OpenStartPopup(Action start, Action close) => Add("StartPopup");

    public bool OpenBoosterPurchase(int itemId) => Add("BoosterPurchase:" + itemId);

    private bool Add(string call)
    {
        Calls.Add(call);
        return Opens;
    }
}
