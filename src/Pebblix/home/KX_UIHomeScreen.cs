using System.Globalization;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// The home screen, once the start-up has handed over: the start screen on the first arrival of the run, then the
/// map with the HUD; the way into a level (lives checked, then the level start); the start popups on every arrival;
/// the panels it opens on request. It sits beside the scene's controller <see cref="KX_GameInitLoading"/>, which
/// runs the start-up and counts the popup layers. The scene builder sets the parts while the object is inactive.
/// </summary>
public sealed partial class KX_UIHomeScreen : Component
{
    public const string DiamondView = "KX_DiamondView";

    /// <summary>What the special level's button says while the event is locked.</summary>
    public const string SpecialLevelLocked = "Complete level 15 to unlock Event!";
    private const string Tag = "[KX_UIHomeScreen] ";
    private const int CoinItem = 1;

    private VantorEventManager.EventDelegate<RestoreLifePostCloseEvent>? _onRestoreLifeClosed;
    private VantorEventManager.EventDelegate<StartLevelViewShowEvent>? _onStartLevel;
    private bool _listening;

#pragma warning disable IDE1006 // Part names as the home scene's data knows them.
    /// <summary>The scene's controller, which ran the start-up.</summary>
    public KX_GameInitLoading? Controller { get; set; }

    /// <summary>The start screen's play button (first arrival of the run only).</summary>
    public Button? JumpToNextScene1 { get; set; }

    /// <summary>The HUD's top bar: lives, coins.</summary>
    public SceneObject? TopProperty { get; set; }

    /// <summary>The HUD's bottom bar.</summary>
    public SceneObject? GameSceneButtom { get; set; }

    /// <summary>The HUD's play button, labelled with the next level.</summary>
    public Button? StartGameButton { get; set; }

    public Label? OpenGamePlayText { get; set; }

    public Label? StarGameMeshLevel { get; set; }

    /// <summary>The start screen's content.</summary>
    public AppearMotion? Content { get; set; }

    /// <summary>The shop button; shown once there is a shop.</summary>
    public SceneObject? ShopButton { get; set; }

    public KX_UILoadingGameEvent? LoadingGameEvent { get; set; }

    public KX_UILoadingTheme? loadingTheme { get; private set; }

    /// <summary>Covers the screen while the start popups run.</summary>
    public SceneObject? MaskLayer { get; set; }

    /// <summary>A level start waits for the out-of-lives popup to close.</summary>
    public bool bPendingStart { get; private set; }

    /// <summary>A re-verified purchase is being granted; the purchase notice waits.</summary>
    public bool bDealingIAPs { get; set; }

    /// <summary>The player closed the out-of-lives popup by hand once here; later ones offer no video.</summary>
    public bool bRefuseRestoreByAd { get; set; }
#pragma warning restore IDE1006

    /// <summary>The home screen of the running world, or null outside the home scene.</summary>
    public static KX_UIHomeScreen? Instance
    {
        get
        {
            if (!World.HasCurrent) return null;
            var record = PerWorld<Recorded<KX_UIHomeScreen>>.Current;
            if (record.Value is { IsDestroyed: false } live) return live;
            record.Value = World.Current.FindComponent<KX_UIHomeScreen>();
            return record.Value;
        }
    }

    /// <summary>The theme object; set by the scene builder.</summary>
    public KX_UILoadingTheme? Theme
    {
        get => loadingTheme;
        set => loadingTheme = value;
    }

    public bool IsFirstTime() => Controller?.IsFirstTime ?? false;

    /// <summary>True while no popup layer is open.</summary>
    public bool HaveNoPopups() => Controller?.HaveNoPopups() ?? true;

    /// <summary>True while the home scene's message toast is shown.</summary>
    public bool HaveMessage() => Controller?.HaveMessage() ?? false;

    /// <summary>Plugged into the start-up: shows the home screen of the scene whose controller handed over.</summary>
    public static void ShowGameStartOf(KX_GameInitLoading controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var home = Instance;
        if (home == null || home.Controller != controller)
        {
            Log.Error(Tag + "the home scene has no home screen; nothing is shown");
            return;
        }
        home.ShowGameStart();
    }

    protected override void OnCreate()
    {
        PerWorld<Recorded<KX_UIHomeScreen>>.For(World).Value = this;
        CreatePopups();
    }

    protected override void OnEnable()
    {
        var bus = VantorEventManager.Instance;
        _onRestoreLifeClosed ??= _ => OnRestoreLifeClosed();
        _onStartLevel ??= _ => OnStartLevel();
        bus.AddListener(_onRestoreLifeClosed);
        bus.AddListener(_onStartLevel);
        bus.AddListener(_onBoosterPurchase ??= OnBoosterPurchase);
        AddPurchaseListeners(bus);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onRestoreLifeClosed!);
        bus.RemoveListener(_onStartLevel!);
        bus.RemoveListener(_onBoosterPurchase!);
        RemovePurchaseListeners(bus);
        _listening = false;
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_UIHomeScreen>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    /// <summary>
    /// On every arrival: the map is made and the music plays; the first arrival of the run shows the start screen
    /// and waits for its play button, every later one goes on to the map at once.
    /// </summary>
    public void ShowGameStart()
    {
        Log.Debug("ShowGameStart Start");
        loadingTheme?.InitMap();
        KX_GameSoundManager.Instance?.PlayHomeBGM();
        if (JumpToNextScene1 != null)
        {
            JumpToNextScene1.RemoveListener(OnClickJumpToNextScene);
            JumpToNextScene1.AddListener(OnClickJumpToNextScene);
            JumpToNextScene1.SceneObject.SetActive(true);
            JumpToNextScene1.Interactable = true;
        }
        TranslateManager.Instance.InitRichTextComponent(OpenGamePlayText, LanguageEnum.UI_Common_Play);
        GameSceneButtom?.SetActive(false);
        TopProperty?.SetActive(false);
        loadingTheme?.SetThemeTrigger(AppearMotion.Appear);
        Content?.SetTrigger(AppearMotion.Appear);
        if (IsFirstTime())
        {
            LocalAssetBundles.LoadAssetBundles(force: false);
            Log.Debug(Tag + "the start screen waits for its play button");
        }
        else
        {
            LoadInGameScene();
        }
        HomeServices.Reports?.UpdateUserProperties();
    }

    /// <summary>The start screen's play button.</summary>
    public void OnClickJumpToNextScene()
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.Login);
        LoadInGameScene();
    }

    /// <summary>The first start of a player who has cleared nothing goes straight into level 1.</summary>
    public bool TryToStartLevel()
    {
        if (KX_UserStatusManager.Instance.GetClearedLevel() != 0 || !IsFirstTime()) return false;
        OnLoadingGameScene(0);
        if (JumpToNextScene1 != null) JumpToNextScene1.Interactable = false;
        return true;
    }

    /// <summary>From the start screen to the map with the HUD and the start popups.</summary>
    public void LoadInGameScene()
    {
        var c = KX_UserStatusManager.Instance.GetClearedLevel();
        if (TryToStartLevel())
        {
            Controller?.UninstallLoginBG(1f);
            return;
        }
        VantorEventManager.Instance.Raise(new OnCanDragEvent());
        MaskLayer?.SetActive(true);
        Controller?.UninstallLoginBG(0f);
        ShopButton?.SetActive(KX_GameAssetManager.LoadPrefab(KX_UIManager.RESOURCE_UIPATH + DiamondView) != null);
        JumpToNextScene1?.SceneObject.SetActive(false);
        GameSceneButtom?.SetActive(true);
        TopProperty?.SetActive(true);
        if (StartGameButton != null)
        {
            StartGameButton.RemoveListener(OnClickMainLevelButton);
            StartGameButton.AddListener(OnClickMainLevelButton);
        }
        if (StarGameMeshLevel != null)
        {
            TranslateManager.Instance.InitRichTextComponent(StarGameMeshLevel);
            StarGameMeshLevel.Text = TranslateManager.Instance.Translate(LanguageEnum.UI_Common_Level) +
                                     string.Format(CultureInfo.InvariantCulture, " {0}", c + 1);
        }
        loadingTheme?.RegisterButtonCall(OnClickMapLevelButton);
        loadingTheme?.GotoGameScene();
        ReportCurrentLevel(c);
        LoadingGameEvent?.Init();
        KX_UserStatusManager.Instance.CheckChickTicketRefresh();
        KX_GameLevelManager.Instance.SpecialLevel = 0;
        CleanVerifyIAPDictionary();
        ClaimUnfinishedRatingReward();
        StartPopups();
        HomeServices.Reports?.UpdateUserItemProperties();
    }

    /// <summary>The HUD's play button: the next new level.</summary>
    public void OnClickMainLevelButton()
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.MainLevel);
        GameLevelManager.ResetOldLevel();
        OnStartLevel();
    }

    /// <summary>A map button: that level (a cleared one is replayed).</summary>
    public void OnClickMapLevelButton(int currentLevel)
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.MapLevel);
        GameLevelManager.EnterPreLevel(currentLevel);
        OnStartLevel();
    }

    /// <summary>A level start: the finished view when every level is cleared, else the lives check.</summary>
    public void OnStartLevel()
    {
        var a = KX_UserStatusManager.Instance.GetClearedLevel();
        var count = KX_GameLevelManager.Instance.GetLevelCount();
        bool finished;
        if (GameLevelManager.EnterOldLevel > 0)
        {
            a = GameLevelManager.EnterOldLevel;
            finished = count < a;
        }
        else
        {
            finished = a >= count;
        }
        if (finished)
        {
            Log.Debug(Tag + "every level is cleared");
            LevelFlowScreens.ShowFinishAll(null);
            return;
        }
        if (TryStartLevel(a)) return;
        bPendingStart = true;
        ShowRestoreLifeView(bAds: true);
    }

    /// <summary>Opens the level start when the player holds the lives a level costs (or unlimited lives).</summary>
    public bool TryStartLevel(int currentLevel)
    {
        if (!LevelLives.CanPay()) return false;
        OpenStartLevelView(currentLevel);
        return true;
    }

    /// <summary>Into the level scene; 0 means the next new level.</summary>
    public void OnLoadingGameScene(int currentLevel)
    {
        if (currentLevel == 0) currentLevel = KX_UserStatusManager.Instance.GetClearedLevel();
        KX_UserStatusManager.Instance.SetLastVisitedLevel(currentLevel + 1);
        KX_UILoadLevelManager.LoadLevel();
    }

    /// <summary>The out-of-lives popup; a level start that waited for lives goes on when it ends other than by its close button.</summary>
    public void ShowRestoreLifeView(bool bAds)
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.MainLife);
        Log.Debug(Tag + "out-of-lives popup" + (bPendingStart ? "; the level start waits for it" : ""));
        // Runs after the post-close event had its turn: a start closed away by hand must not wait for a later popup.
        var view = KX_UIRestoreLifeView.Open(onClosed: () => bPendingStart = false);
        if (view == null) return;
        view.onVideoRefused = () => bRefuseRestoreByAd = true;
        view.Setup(bAds && !bRefuseRestoreByAd);
        view.SetLocation(bAds ? "login_play" : "login_page");
    }

    /// <summary>The special level's button: until the level that unlocks the event is cleared, it says so.</summary>
    public void OnStartSpecialLevel()
    {
        var requirement = KX_GameValueManager.Instance.GetValue(KX_GameValueManager.ValueID.SpecialLevelRequirement).Value;
        if (KX_UserStatusManager.Instance.GetClearedLevel() < requirement) VantorEventManager.Instance.Raise(new ShowMessageEvent(SpecialLevelLocked));
    }

    /// <summary>The shop button: the coin shop, with the store as where it was opened from.</summary>
    public void OnClickShopButton()
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.MainShop);
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.store;
        ShowDiamondView();
    }

    /// <summary>The coin shop, when the store has one.</summary>
    public void ShowDiamondView()
    {
        if (KX_GameAssetManager.LoadPrefab(KX_UIManager.RESOURCE_UIPATH + DiamondView) == null)
        {
            Log.Error(Tag + "the coin shop's template \"" + DiamondView + "\" is not registered");
            return;
        }
        KX_UIManager.Instance?.PopPanel(DiamondView);
    }

    /// <summary>
    /// Drops the journal's entries that have nothing left to verify: those the store never delivered (no purchase
    /// data) and those already settled. An entry holding a delivered purchase stays until it is verified or failed,
    /// whatever state a stop left it in. Not saved.
    /// </summary>
    public static void CleanVerifyIAPDictionary()
    {
        var journal = HomeServices.Journal;
        if (journal == null) return;
        var receipts = new List<string>();
        journal.CopyReceipts(receipts);
        var drop = new List<string>();
        foreach (var receipt in receipts)
        {
            var state = journal.StateOf(receipt);
            var settled = state is PurchaseJournalState.Verified or PurchaseJournalState.Failed or PurchaseJournalState.End or PurchaseJournalState.CancelPurchase;
            if (settled || !journal.HasTokens(receipt)) drop.Add(receipt);
        }
        foreach (var receipt in drop) journal.Remove(receipt);
    }

    /// <summary>Coins the rating popup still owes are paid now.</summary>
    public static void ClaimUnfinishedRatingReward()
    {
        var status = KX_UserStatusManager.Instance;
        var n = status.GetRatingReward();
        if (n <= 0) return;
        status.SetRatingReward(0);
        KX_UserItemManager.Instance.AddItem(CoinItem, (int)Math.Min(n, int.MaxValue), "RatingReward");
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
    }

    /// <summary>
    /// The level start popup: its Play takes the level's life and enters the level; its close stays home, and the
    /// start popups go on.
    /// </summary>
    private void OpenStartLevelView(int currentLevel) => LevelFlowScreens.OpenStart(() => EnterLevel(currentLevel), close: null);

    // The start popup's entering callback: the level is entered, so the start popups stop here.
    private void EnterLevel(int currentLevel)
    {
        StopPopups();
        Content?.SetTrigger(AppearMotion.Hide);
        loadingTheme?.SetThemeTrigger(AppearMotion.Hide);
        loadingTheme = null;
        if (JumpToNextScene1 != null) JumpToNextScene1.Interactable = false;
        OnLoadingGameScene(currentLevel);
    }

    private void OnRestoreLifeClosed()
    {
        var pending = bPendingStart;
        bPendingStart = false;
        if (pending) TryStartLevel(0);
    }

    // One line a tester or a window test reads: which level is open and where its button is on the canvas.
    private void ReportCurrentLevel(int cleared)
    {
        var button = loadingTheme?.defaultLoading?.CurrentButton();
        var at = button?.Transform.Position;
        Log.Debug(Tag + "map open: level " + (cleared + 1).ToString(CultureInfo.InvariantCulture) + " is current" +
                  (at is { } p ? " at canvas (" + p.X.ToString("0", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0", CultureInfo.InvariantCulture) + ")" : ""));
        ReportShownTexts();
    }

    // Every text the opened map shows, one line each, so a tester sees at a glance what a player reads.
    private void ReportShownTexts()
    {
        var labels = new List<Label>();
        World.FindComponents(labels);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var label in labels)
        {
            var text = label.Text;
            if (string.IsNullOrWhiteSpace(text) || !seen.Add(text)) continue;
            Log.Debug(Tag + "shown text: " + text.Replace("\n", "\\n", StringComparison.Ordinal));
        }
    }
}
