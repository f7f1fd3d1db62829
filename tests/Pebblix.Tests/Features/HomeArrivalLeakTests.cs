using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Puzzle;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.Features;

/// <summary>
/// The game's own way home and out again, thirty times, with a login bonus left unclaimed: nothing a home arrival
/// makes may pile up.
/// </summary>
public sealed class HomeArrivalLeakTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void Thirty_home_arrivals_leave_the_component_count_within_a_small_bound()
    {
        using var dir = new TempFolder();
        var counts = new List<int>();
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try
            {
                counts = Arrivals(dir.Path, 30);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        t.Start();
        t.Join();
        if (failure != null) throw new InvalidOperationException("the arrivals stopped", failure);
        Assert.Equal(31, counts.Count);
        // The first arrivals make what home and the five levels keep (pools, kept popups); after them an arrival may
        // differ by a popup, never by a pile (a login bonus view per arrival was some 80 components each).
        Assert.True(counts[^1] - counts[10] <= 20, "components per arrival: " + string.Join(", ", counts));
    }

    private static List<int> Arrivals(string folder, int n)
    {
        var counts = new List<int>();
        using var world = new World(new WorldOptions { FixedStep = Step });
        var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
        PebblixGame.Register(world, new GameServices
        {
            Paths = paths,
            ContentRoot = RepoContent.Root,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        });
        world.Scenes.LoadNow(world.Scenes.Registered[0]);
        Assert.True(StepUntil(world, () => KX_TblDataManagerEx.GotData() && !KX_UILoadLevelManager.IsSwitching));
        // A player past level 10 whose login bonus of today waits unclaimed.
        var status = KX_UserStatusManager.Instance;
        status.SetClearedLevel(20);
        status.SetLastDailyBonusDays(status.GetAccumulateLogin() - 1);
        status.AddUnlimited(60.0 * 24 * 365);
        GoHome(world);
        counts.Add(Components(world));
        for (var i = 0; i < n; i++)
        {
            GameLevelManager.EnterPreLevel(1 + i % 5);
            Assert.True(KX_UILoadLevelManager.LoadLevel());
            Assert.True(StepUntil(world, () => !KX_UILoadLevelManager.IsSwitching && world.Scenes.ActiveScene != KX_UILoadLevelManager.HomeScene));
            GoHome(world);
            counts.Add(Components(world));
        }
        Assert.NotEqual(status.GetAccumulateLogin(), status.GetLastDailyBonusDays());
        world.Shutdown();
        return counts;
    }

    // The world's components less the board's node pool, which grows to the most nodes of a colour any level has
    // needed (the random fills differ) and is reused, not left behind.
    private static int Components(World world)
    {
        static int Count(SceneObject o)
        {
            var n = o.Components.Count;
            foreach (var c in o.Transform.Children) n += Count(c.SceneObject);
            return n;
        }
        var pool = world.Roots.Where(r => r.Name == "PuzzleBoardPool").Sum(Count);
        return world.ComponentCount - pool;
    }

    private static void GoHome(World world)
    {
        if (world.Scenes.ActiveScene != KX_UILoadLevelManager.HomeScene || KX_UILoadLevelManager.IsSwitching) Assert.True(KX_UILoadLevelManager.LoadLoading());
        Assert.True(StepUntil(world, () => !KX_UILoadLevelManager.IsSwitching && world.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene));
        // The start popups run while home stands.
        for (var i = 0; i < 180; i++) world.Step(Step);
    }

    private static bool StepUntil(World world, Func<bool> done)
    {
        for (var i = 0; i < 60 * 120; i++)
        {
            if (done()) return true;
            world.Step(Step);
        }
        return done();
    }
}
