using System.Collections;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Level;

/// <summary>A run of the game over private folders and the shipped content.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-level-play-" + Guid.NewGuid().ToString("N"));

    /// <param name="cleared">The cleared level the saved profile starts with (0: a new player).</param>
    /// <param name="language">The language the saved profile chose (0: none, the device's).</param>
    /// <param name="scene">The scene the run starts in (the game's first scene by default; a tool scene by its name).</param>
    public GameRun(int cleared = 0, int language = 0, string? scene = null)
    {
        World = new World(new WorldOptions { FixedStep = 1f / 60f, Random = new SystemRandomSource(3) });
        var paths = AppPaths.Resolve(Path.Combine(_folder, "saves"), Path.Combine(_folder, "settings"), Path.Combine(_folder, "state"), new Hashtable());
        var services = new GameServices
        {
            Paths = paths,
            ContentRoot = FindContent(),
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        PebblixGame.Register(World, services);
        if (cleared > 0) Pebblix.App.Profile.KX_UserStatusManager.Instance.SetClearedLevel(cleared);
        if (language > 0) Pebblix.App.Profile.KX_UserStatusManager.Instance.SetStatus(Pebblix.App.Profile.KX_UserStatus.StatusType.LanguageIndex, language);
        World.Scenes.LoadNow(scene ?? TransToFirstScene.SceneName);
    }

    public World World { get; }

    private readonly HashSet<Type> _seen = [];

    /// <summary>True once a screen of the type was up.</summary>
    public bool SawScreen<T>() => _seen.Contains(typeof(T));

    /// <summary>Runs until a level scene (other than <paramref name="previous"/>) has started play; that scene's controller.</summary>
    public GameMain WaitForLevel(GameMain? previous = null)
    {
        for (var i = 0; i < 60 * 60; i++)
        {
            ActOnScreens();
            var main = GameMain.Instance;
            if (main is { LevelStarted: true } && !ReferenceEquals(main, previous) && PuzzleGameMain.HasInstance &&
                PuzzleGameMain.Instance.State == GameState.Running) return main;
            PressPlayAtHome();
            World.Step(1f / 60f);
        }
        throw new Xunit.Sdk.XunitException("no level reached Running within a minute");
    }

    /// <summary>Runs until the start screen waits for its play button (the profile is loaded by then).</summary>
    public void WaitForStartScreen() =>
        StepWhile(() => KX_UIHomeScreen.Instance is not { JumpToNextScene1: { Interactable: true } b } || !b.SceneObject.ActiveInHierarchy, seconds: 30f);

    /// <summary>Presses play at home until a start popup is up; the popup, left to the caller.</summary>
    public KX_UIStartLevelView WaitForStartPopup()
    {
        for (var i = 0; i < 60 * 60; i++)
        {
            if (KX_UIStartLevelView.Instance is { } start && start.SceneObject.ActiveInHierarchy) return start;
            PressPlayAtHome();
            World.Step(1f / 60f);
        }
        throw new Xunit.Sdk.XunitException("no start popup within a minute");
    }

    // At home the player presses play: the start screen's button, else the map's play button for the next level;
    // not while a popup (the start popup it opened) covers the map.
    private static void PressPlayAtHome()
    {
        var home = KX_UIHomeScreen.Instance;
        if (home == null || KX_UILoadLevelManager.IsSwitching || !home.HaveNoPopups() || KX_UIStartLevelView.Instance != null) return;
        if (home.JumpToNextScene1 is { Interactable: true } start && start.SceneObject.ActiveInHierarchy) start.Click();
        else if (home.StartGameButton is { } play && play.SceneObject.ActiveInHierarchy) play.Click();
    }

    /// <summary>Steps the frames of that many seconds.</summary>
    public void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++) World.Step(1f / 60f);
    }

    /// <summary>Steps frames while the condition holds, failing after the given seconds.</summary>
    public void StepWhile(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            if (!condition()) return;
            World.Step(1f / 60f);
        }
        throw new Xunit.Sdk.XunitException("still waiting after " + seconds + " s");
    }

    /// <summary>
    /// Taps groups until the level scene is replaced: chasing the target colour (largest groups first) wins,
    /// small groups of other colours lose.
    /// </summary>
    public void PlayUntilTheSceneChanges(GameMain main, bool chase)
    {
        for (var i = 0; i < 60 * 240; i++)
        {
            if (main.IsDestroyed) return;
            ActOnScreens();
            if (PuzzleGameMain.CanPlayerClick() && PuzzleGameMain.PuzzleScene is { IsBusy: false } scene)
            {
                var cell = Choose(scene, chase);
                if (cell != null) main.SwitchNodeManager!.TapCell(cell);
            }
            World.Step(1f / 60f);
        }
        throw new Xunit.Sdk.XunitException("the level never ended");
    }

    /// <summary>Taps the largest group of the target colour once, when the board takes a tap; false when it did not.</summary>
    public static bool TapAGroup(GameMain main)
    {
        if (!PuzzleGameMain.CanPlayerClick() || PuzzleGameMain.PuzzleScene is not { IsBusy: false } scene) return false;
        var cell = Choose(scene, chase: true);
        return cell != null && main.SwitchNodeManager!.TapCell(cell);
    }

    // The player on the level screens: gives up when out of moves, retries from the fail screen, goes on from
    // the success screen and plays from the start popup.
    private void ActOnScreens()
    {
        var none = 0;
        Pebblix.Sim.SimScreens.Act(World, ref none);
        // A tutorial's click wait: the player taps on.
        if (World.FindComponent<KX_TutorialInvisibleButton>() is { } wait && wait.SceneObject.ActiveInHierarchy) wait.Click();
        if (World.FindComponent<KX_UIPlusStepView>() != null) _seen.Add(typeof(KX_UIPlusStepView));
        if (World.FindComponent<KX_UIFailView>() is { } fail)
        {
            _seen.Add(typeof(KX_UIFailView));
            fail.OnStartLevel();
        }
        if (World.FindComponent<KX_UISpinGame>() is { } success)
        {
            _seen.Add(typeof(KX_UISpinGame));
            if (success.CanClose) success.OnSpinClose();
        }
        if (World.FindComponent<KX_UIStartLevelView>() is { IsDestroyed: false } start && start.SceneObject.ActiveInHierarchy)
        {
            _seen.Add(typeof(KX_UIStartLevelView));
            start.EnterLevel();
        }
    }

    private static PuzzleBlockInstance? Choose(PuzzleSceneInstance scene, bool chase)
    {
        var board = scene.CurrentBoard;
        var engine = PuzzlePopEngineServices.Current;
        if (board == null || engine == null) return null;
        var wanted = NodeValue.None;
        foreach (var t in scene.GetTargets())
        {
            if (t.Count > 0 && Enum.TryParse<NodeValue>(t.Type.ToString(), out var v)) wanted = v;
        }
        PuzzleBlockInstance? best = null;
        var bestScore = int.MinValue;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode is not PuzzleNodeNormal node || !cell.CanAllStatuesSwitch()) continue;
            // While a tutorial allows only some cells, the player taps those.
            if (!TutorialBlackBoard.IsBlockCanClick(cell)) continue;
            var group = engine.MakeGroup(cell, out _, true);
            if (group is not { Count: >= 2 }) continue;
            var isTarget = node.Value == wanted;
            var score = chase ? (isTarget ? 1000 : 0) + group.Count : (isTarget ? -1000 : 0) - group.Count;
            if (score <= bestScore) continue;
            bestScore = score;
            best = cell;
        }
        return best;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "assets", "abbundlesource", "kx_data_tbl.json"))) return content;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
