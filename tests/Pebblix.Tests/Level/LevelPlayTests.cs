using System.Collections;
using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Level;

/// <summary>
/// The whole game headless on the shipped content, as a new player meets it: the start screen's play button leads to level 1,
/// taps go through the board's tap input, and the level ends, is booked and leads on.
/// </summary>
public sealed class LevelPlayTests
{
    [Fact]
    public void A_won_first_level_is_booked_and_the_next_level_starts_from_the_map()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        Assert.Equal(1, first.EnteredLevel);
        // Popped targets fly to the HUD icon of their type; DropOut has none.
        var target = PuzzleGameMain.PuzzleScene!.GetTargets()[0].Type;
        Assert.True(GameMain.GetTargetPosition(target, out var icon));
        Assert.Equal(LevelInspectorManager.Instance!.LevelTargetsPos[0].Position, icon);
        Assert.False(GameMain.GetTargetPosition(GameTargetType.DropOut, out _));
        // Moves to spare, so the win does not hang on the bot's skill on this board.
        PuzzleGameMain.Instance.AddMoveStep(-40);
        game.PlayUntilTheSceneChanges(first, chase: true);
        Assert.True(KX_UserStatusManager.Instance.GetClearedLevel() == 1, Story(log));
        Assert.InRange(KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(1), 1, 3);
        Assert.True(game.SawScreen<KX_UISpinGame>(), "no success screen");
        // Home leads to the start popup of the next level, whose Play takes a life.
        var lives = KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem);
        var next = game.WaitForLevel();
        Assert.True(game.SawScreen<KX_UIStartLevelView>(), "no start popup");
        Assert.Equal(2, next.EnteredLevel);
        Assert.Equal(lives - LevelLives.Cost, KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_lost_level_is_booked_as_nothing_and_played_again()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        // One move left: a single pop of another colour cannot meet the target.
        var puzzle = PuzzleGameMain.Instance;
        puzzle.AddMoveStep(puzzle.Level.LeftStep - 1);
        game.PlayUntilTheSceneChanges(first, chase: false);
        Assert.True(KX_UserStatusManager.Instance.GetClearedLevel() == 0, Story(log));
        Assert.Equal(0, KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(1));
        Assert.True(game.SawScreen<KX_UIPlusStepView>(), "no extra-moves offer");
        Assert.True(game.SawScreen<KX_UIFailView>(), "no fail screen");
        var again = game.WaitForLevel();
        Assert.NotSame(first, again);
        Assert.Equal(1, again.EnteredLevel);
        Assert.Equal(1, KX_UserStatusManager.Instance.GetTotalFailTime());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_of_two_windows_tours_them_with_taps_held_back_and_ends_on_the_window_in_play()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        Assert.False(first.IsTouring);
        Assert.False(LevelInspectorManager.Instance!.IsClickMaskOn);
        // Level 11 plays its top window first while the scene view opens on the bottom one.
        KX_UserStatusManager.Instance.SetClearedLevel(10);
        LevelExits.ReloadLevel();
        var main = game.WaitForLevel(first);
        Assert.Equal(11, main.EnteredLevel);
        var board = PuzzleGameMain.PuzzleScene!.CurrentBoard!;
        Assert.Equal(2, board.SubLevels.Count);
        Assert.True(main.IsTouring);
        Assert.True(LevelInspectorManager.Instance!.IsClickMaskOn);
        game.StepWhile(() => main.IsTouring, seconds: 10f);
        Assert.False(LevelInspectorManager.Instance!.IsClickMaskOn);
        var root = main.GamePuzzleScene!.BoardGroupRoot!.LocalPosition;
        var shown = -board.GetCurPosition();
        Assert.True(Vector2.Distance(new Vector2(root.X, root.Y), shown) < 0.5f, $"the view rests at {root}, the window in play is at {shown}");
        Assert.Contains(log.Lines, l => l.Message.Contains("[GameMain] running with 39 moves; a group to tap", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    // What the level flow said, for a failure message.
    private static string Story(Log.LogCapture log) =>
        string.Join("\n", log.Lines.Where(l => l.Level > LogLevel.Debug || l.Message.Contains("[GameMain]", StringComparison.Ordinal)
                                                 || l.Message.Contains("moves left", StringComparison.Ordinal)).Select(l => l.Message));

    /// <summary>A run of the game over private folders and the shipped content.</summary>
    internal sealed class GameRun : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-level-play-" + Guid.NewGuid().ToString("N"));

        public GameRun()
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
            World.Scenes.LoadNow(TransToFirstScene.SceneName);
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

        // At home the player presses play: the start screen's button, else the map's play button for the next level;
        // not while a popup (the start popup it opened) covers the map.
        private static void PressPlayAtHome()
        {
            var home = KX_UIHomeScreen.Instance;
            if (home == null || KX_UILoadLevelManager.IsSwitching || !home.HaveNoPopups() || KX_UIStartLevelView.Instance != null) return;
            if (home.JumpToNextScene1 is { Interactable: true } start && start.SceneObject.ActiveInHierarchy) start.Click();
            else if (home.StartGameButton is { } play && play.SceneObject.ActiveInHierarchy) play.Click();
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
}
