using System.Numerics;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Home;

/// <summary>
/// The home scene "GameLoading", built by code: the start-up's part (controller, start-up background, start screen
/// content) and the home screen over it: the sky behind, the theme object with the board logo and the level map,
/// the HUD's top bar (lives, coins) and bottom bar (the play button with the next level), the start screen's play
/// button, the event column and the mask of the start popups. It also plugs the home screen into the start-up.
/// </summary>
public static class HomeScene
{
    public const string LogoPath = "UI/map/Board";

    /// <summary>The name of the special level's button in the top bar.</summary>
    public const string SpecialLevelButton = "SpecialLevelButton";

    /// <summary>The alternative home scene, chosen by the theme switch.</summary>
    public const string ChromaliaScene = KX_UILoadLevelManager.AlternativeHomeScene;

    /// <summary>Where the HUD's bars sit (their centres).</summary>
    public const float TopBarY = 850f;

    public const float BottomBarY = -800f;

    /// <summary>Where the start screen's play button sits.</summary>
    public static readonly Vector2 PlayButtonAt = new(0f, -520f);

    /// <summary>The text id of the settings button's word.</summary>
    public const string SettingsButtonKey = "UI_Button_Settings";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        HomeArt.Register(world.Textures);
        MapTemplates.Register(world);
        if (!world.Templates.Has(LogoPath)) world.Templates.Register(LogoPath, BuildLogo, ui: true);
        world.Scenes.Register(KX_GameInitLoading.SceneName, static w => Build(w));
        world.Scenes.Register(ChromaliaScene, static w => Build(w, HomeArt.ChromaliaBackground));
        StartupHooks.Current.ShowGameStart = KX_UIHomeScreen.ShowGameStartOf;
        // The info banner no screen raises: the widget check scene slides it in.
        WidgetShelf.Add(world, nameof(KX_UIGameTopInfo), static o =>
        {
            // The banner moves itself 100 up in its parent: its parent sits 100 down in the cell.
            var lift = PopupParts.Rect(o, "Lift", new Vector2(0f, -100f), o.Rect!.SizeDelta);
            var top = PopupParts.Rect(lift, "TopInfo", Vector2.Zero, o.Rect.SizeDelta);
            var banner = PopupParts.Rect(top, "Banner", Vector2.Zero, o.Rect.SizeDelta);
            var text = PopupParts.Text(banner, "Text", Vector2.Zero, o.Rect.SizeDelta, UiTextRole.Caption, 20f, Color.White);
            text.Text = "Info";
            var animator = banner.AddComponent<Pebblix.Engine.Presentation.Animator>();
            banner.SetActive(false);
            top.AddComponent<KX_UIGameTopInfo>().InfoObj = animator;
            Pebblix.Engine.Tweening.Tweens.DelayedCall(1f, static () => TamberFramework.VantorEventManager.Instance.Raise(new KX_UIGameTopInfo.UITopInfoEvent(true)));
        });
    }

    /// <summary>
    /// Builds the home scene into the world; the start-up runs from its first frame. <paramref name="sky"/> is the
    /// picture behind the map: the alternative home scene "Chromalia" is the same home under another sky.
    /// </summary>
    public static KX_UIHomeScreen Build(World world, string sky = HomeArt.Background)
    {
        ArgumentNullException.ThrowIfNull(world);
        HomeArt.Register(world.Textures);
        MapTemplates.Register(world);
        BuildBackground(world, sky);
        GameStartup.BuildHomeScene(world);
        var controller = world.FindComponent<KX_GameInitLoading>()!;
        var root = controller.SceneObject;
        var home = new SceneObject(world, "Home", root.Transform, ui: true);
        home.SetActive(false);
        home.Rect!.Stretch();
        var screen = home.AddComponent<KX_UIHomeScreen>();
        screen.Controller = controller;
        home.AddComponent<KX_GameQuit>();

        var theme = new SceneObject(world, "Theme", home.Transform, ui: true);
        theme.Rect!.Stretch();
        screen.Theme = theme.AddComponent<KX_UILoadingTheme>();
        screen.Theme.LogoPath = LogoPath;
        BuildThemeToggle(theme);

        var column = PopupParts.Rect(home, "EventButtons", new Vector2(440f, 200f), new Vector2(180f, 900f));
        screen.LoadingGameEvent = column.AddComponent<KX_UILoadingGameEvent>();
        BuildTopBar(home, screen, screen.LoadingGameEvent);
        BuildBottomBar(home, screen);
        // The column is drawn over the top bar, as when it was made after it.
        column.Transform.SetAsLastSibling();

        // The start screen: its content holds the play button, over the logo.
        var content = controller.Content!;
        content.Transform.SetAsLastSibling();
        screen.Content = content.AddComponent<AppearMotion>();
        var play = PopupParts.Button(content, "JumpToNextScene1", PlayButtonAt, PopupButtonKind.Go, "", out var playLabel, new Vector2(560f, 190f));
        screen.JumpToNextScene1 = play;
        screen.OpenGamePlayText = playLabel;
        play.SceneObject.SetActive(false);
        content.SetActive(false);

        var mask = new SceneObject(world, "MaskLayer", root.Transform, ui: true);
        mask.Rect!.Stretch();
        var maskImage = mask.AddComponent<Image>();
        maskImage.Sprite = world.Textures.GetSprite(Pebblix.Engine.Painting.StockPictures.White);
        maskImage.Color = Color.Clear;
        mask.SetActive(false);
        screen.MaskLayer = mask;

        home.SetActive(true);
        return screen;
    }

    private static void BuildTopBar(SceneObject home, KX_UIHomeScreen screen, KX_UILoadingGameEvent events)
    {
        var world = home.World;
        var top = PopupParts.Rect(home, "TopProperty", new Vector2(0f, TopBarY), new Vector2(1080f, 140f));
        screen.TopProperty = top;

        var lives = Pill(top, "Lives", new Vector2(-250f, 0f));
        var heartObj = Icon(lives, "Heart", HomeArt.Heart);
        var infinite = Icon(lives, "InfiniteHeart", HomeArt.HeartInfinite);
        infinite.SetActive(false);
        var count = PopupParts.Text(heartObj, "Count", new Vector2(0f, 4f), new Vector2(90f, 70f), UiTextRole.Number, 50f, HomeArt.TextLight);
        count.OutlineColor = HomeArt.TextShade.WithAlpha(0.6f);
        count.OutlineWidth = 3f;
        var info = PopupParts.Text(lives, "Info", new Vector2(40f, 2f), new Vector2(250f, 80f), UiTextRole.Number, 48f, HomeArt.TextLight);
        var heart = lives.AddComponent<KX_UILoadingHeart>();
        heart.Heart = heartObj;
        heart.InfiniteHeart = infinite;
        heart.staminaText = count;
        heart.staminaInfo = info;
        heart.StaminaButton = lives.AddComponent<Button>();
        heart.StaminaButton.PressedScale = PopupStyle.PressedScale;

        var coins = Pill(top, "Coins", new Vector2(250f, 0f));
        var coinIcon = Icon(coins, "Coin", HomeArt.Coin);
        coinIcon.AddComponent<Pebblix.Engine.Presentation.Animator>();
        var coinCount = PopupParts.Text(coins, "Count", new Vector2(40f, 2f), new Vector2(250f, 80f), UiTextRole.Number, 52f, HomeArt.TextLight);
        coins.AddComponent<KX_UILoadingCoin>().diamond = coinCount;
        BuildResourceBar(coins, coinIcon, screen);

        var settings = PopupParts.Button(top, "SettingButton", new Vector2(-375f, -130f), PopupButtonKind.Neutral, "", out var settingsLabel,
            new Vector2(300f, 110f));
        settingsLabel.FontSize = PopupStyle.CaptionSize;
        // The button's own short word ("Optionen"), not the settings popup's title ("Einstellungen"), which would
        // shrink far below the shop button's beside it.
        settingsLabel.Overflow = TextOverflow.ShrinkToFit;
        settingsLabel.MinFontSize = 24f;
        UiText.Set(settingsLabel, SettingsButtonKey, UiTextRole.Button);
        settings.SceneObject.AddComponent<KX_ButtonSound>();
        settings.AddListener(static () =>
        {
            HomeServices.Reports?.ClickIcon(HomeIcon.MainSetting);
            KX_UISettingView.Open(KX_UISettingView.HomePanel);
        });

        // The free-coin button, under the settings, while the offer has videos left today.
        // Wide enough for "Gratis-Münzen" at the captions' size.
        var freeCoin = PopupParts.Button(top, "FreeCoinButton", new Vector2(-325f, -260f), PopupButtonKind.Go, "", out var freeLabel, new Vector2(410f, 110f));
        freeLabel.FontSize = PopupStyle.CaptionSize;
        UiText.Set(freeLabel, "UI_Title_FreeCoin", UiTextRole.Button);
        freeLabel.Rect!.SizeDelta = new Vector2(370f, 80f);
        freeLabel.Overflow = TextOverflow.ShrinkToFit;
        freeLabel.MinFontSize = 34f;
        freeCoin.SceneObject.AddComponent<KX_ButtonSound>();
        freeCoin.SceneObject.SetActive(false);
        events.FreeCoinButton = freeCoin.SceneObject;
        events.FreeCoinCaption = freeLabel;

        // The special level's button, under the free coins: it says what unlocks the event until that level is cleared.
        var special = PopupParts.Rect(top, SpecialLevelButton, new Vector2(-445f, -400f), new Vector2(130f, 130f));
        PopupParts.Picture(special, HomeArt.SpecialLevel).PreserveAspect = true;
        var specialButton = special.AddComponent<Button>();
        specialButton.PressedScale = PopupStyle.PressedScale;
        special.AddComponent<KX_ButtonSound>();
        specialButton.AddListener(screen.OnStartSpecialLevel);

        var shop = PopupParts.Button(top, "ShopButton", new Vector2(400f, -130f), PopupButtonKind.Go, "", out var shopLabel, new Vector2(260f, 110f));
        shopLabel.FontSize = PopupStyle.CaptionSize;
        UiText.Set(shopLabel, "UI_Common_BuyShop", UiTextRole.Button);
        shop.SceneObject.AddComponent<KX_ButtonSound>();
        shop.AddListener(screen.OnClickShopButton);
        var badge = PopupParts.Picture(shop.SceneObject, "RedButton", new Vector2(118f, 56f), new Vector2(36f, 36f), HomeArt.RedDot);
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        HomeServices.ShopBadge?.Invoke(shop.SceneObject, badge.SceneObject);
        shop.SceneObject.SetActive(false);
        screen.ShopButton = shop.SceneObject;

        // The offers' icons, down the right side under the shop button.
        events.OfferColumn = PopupParts.Rect(top, "OfferIcons", new Vector2(430f, -330f), new Vector2(170f, 190f));
        top.SetActive(false);
        _ = world;
    }

    // The resource bar on the coin pill: the plus button at its right end, the sale mark on the coin, and the node
    // the flying coins land in.
    private static void BuildResourceBar(SceneObject coins, SceneObject coinIcon, KX_UIHomeScreen screen)
    {
        var bar = coins.AddComponent<KX_UIResourceTopMenu>();
        bar.diamond = coins;
        bar.diamondIcon = coinIcon;
        var landing = PopupParts.Rect(coins, "DiamondVSpace", coinIcon.Rect!.AnchoredPosition, new Vector2(10f, 10f));
        bar.diamondVSpace = landing;
        var plus = PopupParts.Rect(coins, "AddDiamond", new Vector2(168f, 0f), new Vector2(64f, 64f));
        var plusImage = PopupParts.Picture(plus, HomeArt.Plus);
        plusImage.PreserveAspect = true;
        var plusButton = plus.AddComponent<Button>();
        plusButton.PressedScale = PopupStyle.PressedScale;
        plus.AddComponent<KX_ButtonSound>();
        plusButton.AddListener(() =>
        {
            bar.AddDiamond();
            screen.ShowDiamondView();
        });
        var sale = PopupParts.Rect(coins, "OnSale", new Vector2(-215f, 42f), new Vector2(66f, 66f));
        PopupParts.Picture(sale, HomeArt.Sale).PreserveAspect = true;
        sale.SetActive(false);
        bar.onSale = sale;
    }

    private static void BuildBottomBar(SceneObject home, KX_UIHomeScreen screen)
    {
        var bottom = PopupParts.Rect(home, "GameSceneButtom", new Vector2(0f, BottomBarY), new Vector2(1080f, 220f));
        var button = PopupParts.Button(bottom, "StartGameButton", Vector2.Zero, PopupButtonKind.Go, "", out var label, new Vector2(600f, 190f));
        screen.GameSceneButtom = bottom;
        screen.StartGameButton = button;
        screen.StarGameMeshLevel = label;
        bottom.SetActive(false);
    }

    private static SceneObject Pill(SceneObject parent, string name, Vector2 at)
    {
        var pill = PopupParts.Rect(parent, name, at, new Vector2(400f, 110f));
        var image = pill.AddComponent<Image>();
        image.Sprite = parent.World.Textures.GetSprite(HomeArt.Pill);
        image.Type = ImageType.Sliced;
        return pill;
    }

    private static SceneObject Icon(SceneObject pill, string name, string picture)
    {
        var icon = PopupParts.Rect(pill, name, new Vector2(-170f, 0f), new Vector2(140f, 140f));
        var image = PopupParts.Picture(icon, picture);
        return icon;
    }

    private static void BuildLogo(SceneObject root)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(780f, 440f);
        root.Rect.AnchoredPosition = new Vector2(0f, 420f);
        var board = PopupParts.Picture(root, HomeArt.Board);
        board.Type = ImageType.Sliced;
        var boardPicture = root.AddComponent<KX_UIBundleImage>();
        boardPicture.image = board;
        boardPicture.defaultSprite = board.Sprite;
        var title = PopupParts.Text(root, "Title", new Vector2(0f, 10f), new Vector2(700f, 300f), UiTextRole.Title, 170f, HomeArt.TextLight);
        title.Text = "Pebblix";
        title.OutlineColor = Color.Hex("#B24E12");
        title.OutlineWidth = 8f;
        root.AddComponent<AppearMotion>();
    }

    // The theme switch, bottom left beside the play button: on, the ways home from a level lead to "Chromalia".
    private static void BuildThemeToggle(SceneObject theme)
    {
        var box = PopupParts.Rect(theme, KX_UILoadingTheme.ToggleName, new Vector2(-430f, BottomBarY), new Vector2(120f, 120f));
        PopupParts.Picture(box, HomeArt.ThemeSwitch).PreserveAspect = true;
        var mark = PopupParts.Picture(box, "On", Vector2.Zero, new Vector2(120f, 120f), HomeArt.ThemeSwitchOn);
        var toggle = box.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        box.AddComponent<KX_ButtonSound>();
        box.SetActive(false);
    }

    private static void BuildBackground(World world, string sky)
    {
        var backdrop = new SceneObject(world, "HomeBackground", null, ui: true);
        var canvas = backdrop.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        // Only soft shapes here: drawn at a quarter of the picture's resolution each way, it looks the same.
        canvas.RenderScale = 0.25f;
        var image = PopupParts.Picture(new SceneObject(world, "Gradient", backdrop.Transform, ui: true));
        image.Rect!.Stretch();
        // Wider and taller than the screen, so letterboxed windows see the same shade at the edges.
        image.Rect.SizeDelta = new Vector2(600f, 600f);
        image.Sprite = world.Textures.GetSprite(sky);
        var blobs = new (Vector2 At, float Size, Vector2 Drift, float Seconds)[]
        {
            (new Vector2(-360f, 600f), 900f, new Vector2(140f, -50f), 15f),
            (new Vector2(400f, -180f), 1000f, new Vector2(-100f, 120f), 19f),
            (new Vector2(-220f, -740f), 760f, new Vector2(130f, 60f), 17f),
        };
        foreach (var b in blobs)
        {
            var blob = PopupParts.Picture(backdrop, "Blob", b.At, new Vector2(b.Size, b.Size), HomeArt.Blob);
            blob.Transform.TweenLocalMove(new Vector3(b.At + b.Drift, 0f), b.Seconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo)
                .UseRealTime();
        }
    }
}
