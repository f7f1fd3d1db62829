/*
 * Compares the game's list of content files with what the game really opens and with what is on
 * disk. The main test plays a scripted session in a headless world on its own thread, while a
 * listener on `ContentReads` collects the opened paths, and then looks each one up with
 * `ContentFiles.Names`. The other two tests cover the error logged for an unlisted path and the
 * reverse direction, that each entry exists in the shipped content. Only paths the session reaches
 * are checked, so content used elsewhere needs a longer `Run`.
 */
using System.Collections;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.ContentPack;

/// <summary>
/// The list of content files names every file the game opens: a run through the start, home, a level and home
/// again collects what the loaders opened, and each must be an entry of the list (which the packer checks).
/// </summary>
public sealed class ContentListTests
{
    /// <summary>
    /// Seconds per step, used both as the world's fixed step and for each manual step, so 60 steps
    /// make one second of game time.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void Every_content_file_a_run_of_the_game_opens_has_an_entry()
    {
        using var dir = new TempFolder();
        var opened = new SortedSet<string>(StringComparer.Ordinal);
        var errors = new List<string>();
        Exception? failure = null;
        // The run gets a 64 MiB stack. An exception escaping a thread would end the test process,
        // so it is kept and rethrown below as the inner exception. Join comes before any read of
        // the shared collections, which therefore need no lock.
        var t = new Thread(() =>
        {
            try
            {
                using var log = Log.Capture();
                Run(dir.Path, opened);
                errors.AddRange(log.Lines.Where(l => l.Message.Contains("[ContentReads]", StringComparison.Ordinal)).Select(l => l.Message));
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 64 * 1024 * 1024);
        t.Start();
        t.Join();
        if (failure != null) throw new InvalidOperationException("the run stopped", failure);
        // An empty set would pass the check below without proving anything.
        Assert.NotEmpty(opened);
        var missing = opened.Where(p => !ContentFiles.Names(p)).ToList();
        Assert.True(missing.Count == 0, "opened without an entry: " + string.Join(", ", missing) + "\nopened: " + string.Join(", ", opened));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("Config/Puzzle/NewSheet", true)]
    [InlineData("assets/abbundlesource/PuzzleLevel/KX_Level7.json", false)]
    [InlineData("Puzzle/Config/BasicNodeProp.json", false)]
    public void A_file_the_list_does_not_name_is_said_once_with_its_path(string path, bool said)
    {
        using var world = new World(new WorldOptions { FixedStep = Step });
        ContentReads.Use(ContentFiles.Names);
        using var log = Log.Capture();
        // Opened twice on purpose: an unlisted path must give exactly one error line, a listed one
        // none.
        ContentReads.Opened(path);
        ContentReads.Opened(path);
        var lines = log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(ContentReads.Normal(path), StringComparison.Ordinal));
        Assert.Equal(said ? 1 : 0, lines);
    }

    [Fact]
    public void Every_entry_names_a_file_or_folder_of_the_shipped_content()
    {
        var library = new ContentLibrary(RepoContent.Root);
        foreach (var entry in ContentFiles.All)
        {
            // A folder entry needs only its directory; a file entry is resolved through the
            // library, where null means nothing was found.
            var there = entry.Folder ? Directory.Exists(Path.Combine(RepoContent.Root, entry.Path)) : ContentFiles.FileOf(library, entry.Path) != null;
            Assert.True(there, entry.Path);
        }
    }

    private static void Run(string folder, SortedSet<string> opened)
    {
        using var world = new World(new WorldOptions { FixedStep = Step });
        // Set before Register to catch files opened during registration, and again after it so
        // that the listener is surely in place when the first scene loads.
        ContentReads.Listener = p => opened.Add(p);
        var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
        PebblixGame.Register(world, new GameServices
        {
            Paths = paths,
            ContentRoot = RepoContent.Root,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        });
        ContentReads.Listener = p => opened.Add(p);
        world.Scenes.LoadNow(world.Scenes.Registered[0]);
        // The table data must be there and the scene switch over before the user's status is
        // changed and levels are entered.
        Assert.True(StepUntil(world, () => KX_TblDataManagerEx.GotData() && !KX_UILoadLevelManager.IsSwitching));
        KX_UserStatusManager.Instance.SetClearedLevel(20);
        KX_UserStatusManager.Instance.AddUnlimited(600);
        for (var level = 1; level <= 3; level++)
        {
            GoHome(world);
            GameLevelManager.EnterPreLevel(level);
            Assert.True(KX_UILoadLevelManager.LoadLevel());
            // LoadLevel only starts the switch; the level counts as reached when switching has
            // ended and the active scene is no longer home. The 600 steps that follow play ten
            // seconds, giving files opened during play time to show up.
            Assert.True(StepUntil(world, () => !KX_UILoadLevelManager.IsSwitching && world.Scenes.ActiveScene != KX_UILoadLevelManager.HomeScene));
            for (var i = 0; i < 600; i++) world.Step(Step);
        }
        GoHome(world);
        world.Shutdown();
    }

    private static void GoHome(World world)
    {
        // Asks for the switch only when the world is not already settled at home. The 300 steps
        // after arrival are five seconds for home to open its files.
        if (world.Scenes.ActiveScene != KX_UILoadLevelManager.HomeScene || KX_UILoadLevelManager.IsSwitching) Assert.True(KX_UILoadLevelManager.LoadLoading());
        Assert.True(StepUntil(world, () => !KX_UILoadLevelManager.IsSwitching && world.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene));
        for (var i = 0; i < 300; i++) world.Step(Step);
    }

    private static bool StepUntil(World world, Func<bool> done)
    {
        // Gives up after 7200 steps, which is 120 seconds of game time, so a stuck load fails the
        // caller's assert instead of hanging. The condition is tested before each step, so one
        // that already holds costs no step, and once more at the end to count the last step's
        // effect.
        for (var i = 0; i < 60 * 120; i++)
        {
            if (done()) return true;
            world.Step(Step);
        }
        return done();
    }
}
