using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix;

/// <summary>
/// The game's one entry point for a host program (the desktop window, the simulator, tests): it registers every
/// scene and template of the game into a world. The first scene registered is where the game starts. The host
/// registers its own tool scenes after this call, so they never come first while the game has scenes of its own.
/// </summary>
public static class PebblixGame
{
    private static int _aheadStarted;

    /// <summary>
    /// Registers the game's scenes and templates. Nothing is built or loaded here; the host loads a scene after.
    /// </summary>
    public static void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        // The loaders say once of a content file the list of content files (and so the packer's check) leaves out.
        App.Assets.ContentReads.Use(ContentFiles.Names);
        // The start-up comes first: its "TransToFirstScene" is where the game begins.
        App.Startup.GameStartup.Register(world, services);
        // Analytics: the local sink under the state folder, and the reports of the start-up and the profile.
        Nimbo.Quickfold.Analytics.GameAnalyticsReports.Register(services.Paths.StateRoot);
        // Ads: the placements, the consent step and the sandbox ad network, started by the home start-up.
        Nimbo.Quickfold.Monetization.AdsSetup.Register(world);
        // The video features: the login bonus, free coins with their chests, the free booster.
        Features.FeaturesSetup.Register(world);
        // Local notifications: the schedule under the state folder, the utility in the first scene.
        Features.LocalNotifications.Register(world, services);
        // The puzzle's tuning objects are templates the level scene instantiates by path.
        Puzzle.PuzzleConfigurations.Register(world.Templates);
        // The scene switch (intermediate scene, loading overlay) and the level scene.
        App.Scenes.SceneSwitching.Register(world);
        Level.GameMainScene.Register(world);
        // The tutorial: its panels, the runner made at start-up, the dialog texts that size the finished list.
        Level.TutorialSetup.Register(world);
        // The home scene with its map; it takes the start-up's hand-over.
        Home.HomeScene.Register(world);
        // Popup templates, their art and sounds, and the "UiCheck" scene.
        UI.PebblixUi.Register(world);
        // Every layer's popup templates.
        RegisterPopupTemplates(world);
        // After the language picker switched the language, home is built anew in it.
        UI.LanguagePickerServices.SetAfterSwitch(world, new Level.LanguageSwitchHomeReload());
        // The store: the purchase journal, the catalogue, the network host's start-up step and the sandbox store.
        Store.StoreSetup.Register(world);
        // Online: the cloud save, the score calls, the social network and the friend views.
        Online.OnlineSetup.Register(world, services.Paths.SettingsRoot);
        // Tool scenes: a living board without the turn engine, and every item fired in turn.
        Level.BoardDemoScene.Register(world);
        Level.ItemCheckScene.Register(world);
        Level.ObstacleCheckScene.Register(world);
        Level.EffectCheckScene.Register(world);
        Level.BehaviourCheckScene.Register(world);
        // The widget check scene's cells of the level's and the board views' components no screen uses.
        Level.WidgetShelfEntries.Register(world);
    }

    /// <summary>
    /// Registers every popup template of the game, with the pictures they draw, one line per layer's templates: the
    /// one list of them, run by <see cref="Register"/> and by whatever shows the game's popups without the rest of
    /// the game (the tests' popup scene). A popup's templates class is added here, not in its layer's set-up.
    /// Registering again replaces each template with the same one.
    /// </summary>
    public static void RegisterPopupTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The ui's common popups, the language picker and the reward popup.
        UI.PebblixUi.RegisterPopups(world);
        // The level folder's, also those home opens (the start popup, the settings, the restore popups).
        Level.LevelTemplates.Register(world);
        // Ads: the consent board.
        Nimbo.Quickfold.Monetization.AdsTemplates.Register(world);
        // The video features, the holiday and timed offers, Level Rush, level gifts and the daily tasks.
        Features.LoginBonusTemplates.Register(world);
        Features.FreeCoinTemplates.Register(world);
        Features.FreeBoosterTemplates.Register(world);
        Features.ChristmasTemplates.Register(world);
        Features.OfferTemplates.Register(world);
        Features.LevelRushTemplates.Register(world);
        Features.LevelGiftTemplates.Register(world);
        Nimbo.Quickfold.DailyTask.DailyTaskTemplates.Register(world);
        // The store: the sandbox purchase, the unlimited-lives and starter-pack popups, the shop and the hot gift.
        Store.Sandbox.SandboxPurchaseView.Register(world);
        Store.KX_UIUnlimitedView.Register(world);
        Store.KX_UIStarterPackTrigger.Register(world);
        Store.ShopViewTemplates.Register(world);
        Store.HotGiftTemplates.Register(world);
        // Online: the sync popup and the friend views.
        Online.Views.OnlineViewTemplates.Register(world);
    }

    /// <summary>
    /// Starts making, on worker threads, what the start and the first boards need that depends on no world: the
    /// stock sounds (the music loops first), the level reader's JSON machinery (the tutorials' check reads levels
    /// at start-up) and the pictures of the board, its items and its special nodes, which the level scene's pools
    /// all show when they are first filled. The game's own waits (the loading screen, the
    /// player's tap on play, the iris, the hold before the level) leave the time for it. Returns at once; asked
    /// again, it does nothing. A host calls it as early as it can; the first scene calls it too.
    /// </summary>
    public static void StartMakingAhead()
    {
        if (Interlocked.Exchange(ref _aheadStarted, 1) != 0) return;
        // Even the queueing has its cost (the pictures' painters are gathered first): a worker does it too.
        AheadWork.Add(static () =>
        {
            // Queued first, needed first: the analytics services' start in the first scene, the start-up's own sounds
            // and records, then the pictures of the first board.
            AheadWork.Add(Nimbo.Quickfold.Analytics.AnalyticsHelper.WarmUp, soon: true);
            Engine.Audio.GameSounds.MakeAhead();
            AheadWork.Add(Puzzle.LevelFile.WarmUp, soon: true);
            // The records the start reads next: the node rules (the tutorials' check), the level scene's tuning.
            AheadWork.Add(static () => Puzzle.PuzzleJson.WarmUp(typeof(Puzzle.GameData), typeof(Puzzle.NodeBasicPropList)), soon: true);
            AheadWork.Add(static () => Puzzle.PuzzleJson.WarmUp([.. Puzzle.PuzzleConfigurations.LevelSceneTypes]), soon: true);
            // In the order the level scene fills its pools.
            Puzzle.View.BoardArt.PaintAhead();
            Puzzle.View.ItemArt.PaintAhead();
            Puzzle.View.ObstacleArt.PaintAhead();
            Puzzle.View.SpecialNodeArt.PaintAhead();
        }, soon: true);
    }

    // The families of pictures the start paints before the first board takes a tap (the start-up background, the
    // home screen, the popups, the level's HUD, the tutorial): all painted from their arguments alone.
    private static readonly string[] StartPictureFamilies = ["startup/", "home/", "ui/", "level/", "tutorial/"];

    /// <summary>
    /// Starts painting on worker threads the pictures of <paramref name="world"/>'s library that the start shows
    /// before the first board (see <see cref="TextureLibrary.PaintAhead"/>); the first scene calls it once the game
    /// is registered. Returns at once.
    /// </summary>
    public static void PaintStartPicturesAhead(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Textures.PaintAhead(static name =>
        {
            foreach (var family in StartPictureFamilies)
            {
                if (name.StartsWith(family, StringComparison.Ordinal)) return true;
            }
            return false;
        });
    }
}
