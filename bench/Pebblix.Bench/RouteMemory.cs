using System.Collections;
using System.Globalization;
using System.Text;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// The live heap along the game's own route between levels, headless on the game's fixed step: the game starts as
/// it does for a player and plays its first level; then, level after level, the greedy player plays the level to
/// its fail or success screen, the game goes home through the level manager (as the screens' home and next buttons
/// do), and the level manager loads the level scene again for the next of levels 1 to 15. The heap is taken at home
/// after 1, 10 and 100 levels, each after a full blocking collection, with the world's component count.
/// </summary>
internal static class RouteMemory
{
    private const float Step = 1f / 60f;
    private const int MaxWaitFrames = 60 * 120;
    private static readonly int[] Marks = [1, 10, 100];

    public static int Run()
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var result = "";
        var code = 0;
        var t = new Thread(() => code = Measure(content, out result), LevelRun.ThreadStackBytes);
        t.Start();
        t.Join();
        (code == 0 ? Console.Out : Console.Error).WriteLine(result);
        return code;
    }

    private static int Measure(string content, out string result)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-route-" + Guid.NewGuid().ToString("N"));
        using var log = new SimLog(echoErrors: false);
        try
        {
            using var world = new World(new WorldOptions { FixedStep = Step });
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
            PebblixGame.Register(world, new GameServices
            {
                Paths = paths,
                ContentRoot = content,
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            });
            world.Scenes.LoadNow(world.Scenes.Registered[0]);
            // A fresh profile starts at home (or, with no home screen, in its first level). Home is also the start-up's
            // own scene, so it counts once the start has read the tables.
            if (!StepUntil(world, () => LevelRun.IsTappable || (KX_TblDataManagerEx.GotData() && !KX_UILoadLevelManager.IsSwitching &&
                                                                world.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene)))
            {
                result = "the game came neither home nor into its first level";
                return 1;
            }
            // A player who bought unlimited lives: the route never stops at the out-of-lives popup.
            KX_UserStatusManager.Instance.AddUnlimited(60.0 * 24 * 365);
            var c = CultureInfo.InvariantCulture;
            var sb = new StringBuilder("{\"bench\":\"route-memory\",\"marks\":[");
            var played = 0;
            var moves = new BoardMoves();
            if (!LevelRun.IsTappable && StartLevel(world, 1) is { } first)
            {
                result = first;
                return 1;
            }
            for (var m = 0; m < Marks.Length; m++)
            {
                while (played < Marks[m])
                {
                    var problem = PlayToScreen(world, moves) ?? GoHome(world) ?? StartLevel(world, 1 + (played + 1) % 15);
                    if (problem != null)
                    {
                        result = $"after {played} levels: {problem}";
                        return 1;
                    }
                    played++;
                }
                // Measured at home, between levels, with the next level's scene not yet loaded.
                var back = GoHome(world);
                if (back != null)
                {
                    result = back;
                    return 1;
                }
                var heap = SimMemory.LiveHeap();
                if (m > 0) sb.Append(',');
                sb.Append(c, $"{{\"levels\":{played},\"heapMB\":{heap / 1048576.0:0.0},\"components\":{IdleFrameStats.Components(world)},\"roots\":{world.Roots.Count}}}");
                var again = StartLevel(world, 1 + (played + 1) % 15);
                if (again != null)
                {
                    result = again;
                    return 1;
                }
            }
            sb.Append(c, $"],\"errors\":{log.Errors}}}");
            result = sb.ToString();
            world.Shutdown();
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Greedy taps until the fail or the success screen is up; the extra-moves offer is refused.
    private static string? PlayToScreen(World world, BoardMoves moves)
    {
        var none = 0;
        for (var i = 0; i < MaxWaitFrames * 10; i++)
        {
            if (LevelRun.IsEnded && SimScreens.Act(world, ref none) is ScreenAct.FailScreen or ScreenAct.SuccessScreen) return null;
            if (LevelRun.IsTappable)
            {
                var list = moves.Find(LevelRun.Board);
                for (var k = 0; k < list.Count && !LevelRun.Tap(list[k].X, list[k].Y); k++)
                {
                }
            }
            world.Step(Step);
        }
        return "the level reached no end screen";
    }

    private static string? GoHome(World world)
    {
        if (world.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene && !KX_UILoadLevelManager.IsSwitching) return null;
        if (!KX_UILoadLevelManager.LoadLoading()) return "the level manager refused to go home";
        return StepUntil(world, () => !KX_UILoadLevelManager.IsSwitching && world.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene)
            ? null
            : "home did not come up";
    }

    private static string? StartLevel(World world, int level)
    {
        GameLevelManager.EnterPreLevel(level);
        if (!KX_UILoadLevelManager.LoadLevel()) return "the level manager refused to load the level scene";
        return StepUntil(world, () => LevelRun.IsTappable) ? null : $"level {level} did not take a tap";
    }

    private static bool StepUntil(World world, Func<bool> done)
    {
        for (var i = 0; i < MaxWaitFrames; i++)
        {
            if (done()) return true;
            world.Step(Step);
        }
        return done();
    }
}
