/*
 * Checks which services are connected once the game has been registered on a world. The first test
 * registers over a private temp folder, reads the shared access points (start-up hooks, scene ui,
 * analytics) and then reports a finished level, following it into a file under the state folder.
 * The second makes a world without that registration and expects the scene ui and its hook to be
 * empty until a popup manager is created. These access points are static, so the second test
 * relies on a new world starting with neither filled in.
 */
using System.Collections;
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.UI;

namespace Pebblix.Tests.App.Startup;

/// <summary>What the game's registration plugs into the app layer from the layers above it.</summary>
public sealed class GameWiringTests
{
    [Fact]
    public void The_game_plugs_in_the_ui_the_analytics_and_the_level_hand_over_and_a_report_reaches_the_local_sink()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-wiring-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
            PebblixGame.Register(world, new GameServices
            {
                Paths = paths,
                ContentRoot = Path.Combine(folder, "content"),
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            });

            Assert.NotNull(StartupHooks.Current.UiRuntime);
            Assert.NotNull(StartupHooks.Current.ShowGameStart);
            Assert.Same(SceneUiBridge.Shared, SceneUi.Current);
            Assert.Same(GameAnalyticsReports.Shared, GameAnalytics.Current);

            Assert.NotNull(StartupHooks.Current.AnalyticsRuntime);
            Assert.Equal(5, AnalyticsHelper.AnalyticsList.Count);

            // The crash reporter's level key is not queued: it is in its record at once.
            GameAnalytics.Current!.CompleteLevel(5);
            var crashes = Path.Combine(paths.StateRoot, AnalyticsSinks.FolderName, AnalyticsSinks.FileName(EAnalyticsRecord.CrashReports));
            Assert.True(File.Exists(crashes));
            Assert.Contains("CurrentLevel", File.ReadAllText(crashes), StringComparison.Ordinal);
        }
        finally
        {
            // The world is declared inside the try, so it is disposed before the folder goes. The
            // check keeps a run that failed before writing anything from throwing here and hiding
            // the first failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_world_without_the_ui_has_no_scene_ui_until_a_popup_loader_is_made()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        Assert.Null(SceneUi.Current);
        Assert.Null(StartupHooks.Current.UiRuntime);
        KX_UIManager.Create(world);
        Assert.Same(SceneUiBridge.Shared, SceneUi.Current);
    }
}
