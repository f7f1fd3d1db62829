using System.Collections;
using System.Globalization;
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// "UiCheck": a tool screen that opens each kind of popup of the UI base in the real window: the message box, the
/// text toast, the reward toast, the confirmation and the input shield, with the open-popup count on screen. Every
/// step is logged ("[UiCheck] ..."), so the window tests can follow it.
/// </summary>
public static class UiCheckScene
{
    public const string Name = "UiCheck";
    public const string Background = CheckSceneParts.Background;

    /// <summary>Centres of the scene's buttons, in canvas units (centre origin, y up).</summary>
    public static readonly Vector2 MessageButton = new(0f, 420f);
    public static readonly Vector2 ToastButton = new(0f, 220f);
    public static readonly Vector2 RewardButton = new(0f, 20f);
    public static readonly Vector2 ConfirmButton = new(0f, -180f);
    public static readonly Vector2 ShieldButton = new(0f, -380f);

    /// <summary>Where the message box's OK button rests once the box is open.</summary>
    public static Vector2 MessageOkButton => new(0f, -PopupStyle.PanelHeight * 0.5f + 130f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckSceneParts.RegisterBackground(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        PebblixUi.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, Name);

        var title = PopupParts.Text(root, "Title", new Vector2(0f, 760f), new Vector2(1000f, 160f), UiTextRole.Title, 120f, Color.White);
        title.Text = "UI check";
        title.OutlineColor = Color.Hex("#3A4F8C");
        title.OutlineWidth = 5f;
        var count = PopupParts.Text(root, "Count", new Vector2(0f, 620f), new Vector2(1000f, 90f), UiTextRole.Number, 60f, Color.Hex("#2C3850"));

        var controller = root.AddComponent<UiCheckController>();
        controller.CountLabel = count;
        Add(root, "MessageButton", MessageButton, PopupButtonKind.Go, "Message", controller.OpenMessage);
        Add(root, "ToastButton", ToastButton, PopupButtonKind.Neutral, "Toast", controller.OpenToast);
        Add(root, "RewardButton", RewardButton, PopupButtonKind.Neutral, "Reward", controller.OpenReward);
        Add(root, "ConfirmButton", ConfirmButton, PopupButtonKind.Neutral, "Confirm", controller.OpenConfirmation);
        Add(root, "ShieldButton", ShieldButton, PopupButtonKind.Close, "Shield", controller.BlockForAMoment);
        root.SetActive(true);
    }

    private static void Add(SceneObject root, string name, Vector2 at, PopupButtonKind kind, string caption, Action onClick)
    {
        var button = PopupParts.Button(root, name, at, kind, caption, out _, new Vector2(560f, PopupStyle.ButtonHeight));
        button.SceneObject.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
    }

    /// <summary>The scene's controller: the common popup count keeper plus the buttons' actions.</summary>
    private sealed class UiCheckController : KX_StageSceneWithCommonPopups
    {
        private int _shown = -1;

        public Label? CountLabel { get; set; }

        protected override void OnStart()
        {
            KX_GameSoundManager.Instance?.PlayHomeBGM();
            StartRoutine(LoadTexts());
        }

        // The texts come with the data tables.
        private static IEnumerator LoadTexts()
        {
            yield return CheckSceneParts.LoadTables();
            Log.Debug("[UiCheck] ready");
        }

        protected override void OnUpdate()
        {
            if (PopupCount == _shown) return;
            _shown = PopupCount;
            if (CountLabel != null) CountLabel.Text = "Popups: " + _shown.ToString(CultureInfo.InvariantCulture);
            Log.Debug("[UiCheck] popup count " + _shown.ToString(CultureInfo.InvariantCulture));
        }

        public void OpenMessage()
        {
            var box = MessageBoxView.ShowInfoView("This is a message box.\\nTap OK to close it.", () => Log.Debug("[UiCheck] message closed"), "");
            if (box != null) Log.Debug("[UiCheck] message opened");
        }

        public void OpenToast() => VantorEventManager.Instance.Raise(new ShowMessageEvent("A toast closes itself after five seconds."));

        public void OpenReward() => VantorEventManager.Instance.Raise(new ShowRewardEvent([1, 4, 1001], [250, 3, 120]));

        public void OpenConfirmation()
        {
            var view = KX_UIManager.Instance?.LoadPanel<KX_UIConfirmation>(KX_UIConfirmation.TemplateName, KX_UIManager.RESOURCE_UIPATH);
            if (view == null) return;
            view.SetupInformation("", () => Log.Debug("[UiCheck] confirmed"), KX_UIConfirmation.Type.Default);
            view.CommonPopupShow(bNoFade: false, onClosed: null);
        }

        public void BlockForAMoment()
        {
            VantorEventManager.Instance.Raise(new BlockUserInput(bBlock: true, bWithImage: true));
            World.Tweens.DelayedCall(1.5f, () => VantorEventManager.Instance.Raise(new BlockUserInput(bBlock: false, bWithImage: false))).UseRealTime();
        }
    }
}
