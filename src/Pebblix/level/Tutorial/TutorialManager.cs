using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The tutorial runner. It reads the script once, listens to every tutorial event and starts the tutorials whose
/// conditions hold: one main (blocking) tutorial at a time, whose actions run in turn, and sub tutorials alongside.
/// Starting or finishing a tutorial raises an event that reaches this runner again inside the same call, so the
/// running slot is read again after every offer and the lists are walked through one scratch list. A tutorial
/// whose script entries cannot be used is reported and never offered. A main tutorial still running when its
/// level ends, is left or is chosen again is put back unfinished and its overlays and cell limits cleared, so
/// nothing of it blocks the next screen. One runner per run of the game.
/// </summary>
public sealed class TutorialManager : SimpleSingleton<TutorialManager>
{
    /// <summary>The script's sheet name.</summary>
    public const string SheetName = "Tutorial";

    private const string Tag = "[TutorialManager] ";

    private bool _isTutorialRunning;

    private readonly VantorEventManager.EventDelegate<GameTutorialEvent> _listener;
    private readonly VantorEventManager.EventDelegate<GameEndEvent> _onLevelEnd;
    private readonly VantorEventManager.EventDelegate<GameStopEvent> _onLevelLeft;
    private readonly List<TutorialItem> _tmpList = [];
    private readonly List<string> _faults = [];

    public TutorialManager()
    {
        _listener = OnGameEvent;
        _onLevelEnd = e => PutBackMainTutorial(e.IsWin ? "the level was won" : "the level was lost");
        _onLevelLeft = _ => PutBackMainTutorial("the level was left");
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public TutorialItem? _runningMainTutorial { get; private set; }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<TutorialItem> _runningSubTutorial { get; } = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<TutorialItem> _pendingMainTutorials { get; } = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<TutorialItem> _pendingSubTutorials { get; } = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<TutorialItem> _allTutorials { get; } = [];

    /// <summary>The script problems found at start-up, one line each (file, tutorial, entry, reason).</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>True while a main tutorial runs: input outside what it allows is held back.</summary>
    public static bool IsTutorialRunning() => HasInstance && Instance._isTutorialRunning && Instance._runningMainTutorial != null;

    protected override void Init()
    {
        _isTutorialRunning = true;
        Load(KX_GameAssetManager.Instance?.GetSheetContent(SheetName) ?? "");
        VantorEventManager.Instance.AddListener(_listener);
        VantorEventManager.Instance.AddListener(_onLevelEnd);
        VantorEventManager.Instance.AddListener(_onLevelLeft);
    }

    /// <summary>Builds the tutorials of a script text (the start-up's read, or a test's own script).</summary>
    public void Load(string scriptText)
    {
        _allTutorials.Clear();
        _pendingMainTutorials.Clear();
        _pendingSubTutorials.Clear();
        _runningSubTutorial.Clear();
        _runningMainTutorial = null;
        _faults.Clear();
        var records = TutorialScript.Read(scriptText, SheetName, _faults);
        foreach (var f in _faults) Log.Error(Tag + f);
        var tutors = KX_UserStatusManager.Instance.GetTutorials();
        foreach (var data in records)
        {
            var item = new TutorialItem();
            item.Init(data);
            _allTutorials.Add(item);
            var fault = TutorialScript.Check(item, SheetName, tutors.Count);
            if (fault != null)
            {
                _faults.Add(fault);
                Log.Error(Tag + fault + "; the tutorial is not offered");
                continue;
            }
            if (data.ID < tutors.Count && tutors[data.ID] > 0) continue;
            if (data.IsMainTutorial) _pendingMainTutorials.Add(item);
            else _pendingSubTutorials.Add(item);
        }
    }

    /// <summary>Stops listening and forgets the runner; the next use reads the script again.</summary>
    public override void Destroy()
    {
        _isTutorialRunning = false;
        VantorEventManager.Instance.RemoveListener(_listener);
        VantorEventManager.Instance.RemoveListener(_onLevelEnd);
        VantorEventManager.Instance.RemoveListener(_onLevelLeft);
        base.Destroy();
    }

    public static void AddFinishTutorial(int id) => KX_UserStatusManager.Instance.TryToFinishTutorial(id);

    /// <summary>The whole runtime: every tutorial event passes here.</summary>
    public void OnGameEvent(GameTutorialEvent e)
    {
        if (e == null) return;
        // The start popup opens only between plays: a main tutorial still running belongs to the play given up.
        if (e.TutorialEventType == TutorialEventEnum.EnterStartLevel) PutBackMainTutorial("a new play of the level is chosen");
        var running = _runningMainTutorial;
        if (running == null)
        {
            for (var i = 0; i < _pendingMainTutorials.Count; i++)
            {
                var t = _pendingMainTutorials[i];
                if (!t.CheckCondition(e)) continue;
                OnMainTutorialStart(t);
                break;
            }
        }
        else if (running.OnGameEvent(e) && ReferenceEquals(_runningMainTutorial, running))
        {
            OnMainTutorialFinish(running);
        }
        _tmpList.Clear();
        _tmpList.AddRange(_runningSubTutorial);
        for (var i = 0; i < _tmpList.Count; i++)
        {
            var t = _tmpList[i];
            if (t.OnGameEvent(e)) OnSubTutorialFinish(t);
        }
        _tmpList.Clear();
        _tmpList.AddRange(_pendingSubTutorials);
        for (var i = 0; i < _tmpList.Count; i++)
        {
            var t = _tmpList[i];
            if (t.CheckCondition(e)) OnSubTutorialStart(t);
        }
        _tmpList.Clear();
    }

    /// <summary>
    /// The running main tutorial, if any, stops unfinished: it is not marked in the profile and waits again among the
    /// pending ones (from its first action), and every overlay, lit cell and cell limit it left is cleared.
    /// </summary>
    public void PutBackMainTutorial(string why)
    {
        var t = _runningMainTutorial;
        if (t == null) return;
        _runningMainTutorial = null;
        t.Rewind();
        var order = _allTutorials.IndexOf(t);
        var at = _pendingMainTutorials.FindIndex(p => _allTutorials.IndexOf(p) > order);
        _pendingMainTutorials.Insert(at < 0 ? _pendingMainTutorials.Count : at, t);
        Log.Debug(Tag + "tutorial " + t.ID + " stopped unfinished: " + why);
        TutorialAction.ClearOverlays();
    }

    public void OnMainTutorialStart(TutorialItem? t)
    {
        if (t?.Data == null) return;
        _runningMainTutorial = t;
        t.Start();
        _pendingMainTutorials.Remove(t);
        var texts = KX_GameTutorialManager.Instance;
        texts.WaitQueue.Add(t.ID);
        texts.StartNewTutorial();
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialStartEvent(t.ID, isMainTutorial: true));
    }

    public void OnMainTutorialFinish(TutorialItem? t)
    {
        if (t?.Data == null) return;
        t.Exit();
        _runningMainTutorial = null;
        AddFinishTutorial(t.ID);
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialFinishEvent(t.ID));
    }

    public void OnSubTutorialStart(TutorialItem? t)
    {
        if (t?.Data == null) return;
        t.Start();
        _runningSubTutorial.Add(t);
        _pendingSubTutorials.Remove(t);
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialStartEvent(t.ID, isMainTutorial: false));
    }

    public void OnSubTutorialFinish(TutorialItem? t)
    {
        if (t?.Data == null) return;
        t.Exit();
        _runningSubTutorial.Remove(t);
        AddFinishTutorial(t.ID);
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialFinishEvent(t.ID));
    }
}
