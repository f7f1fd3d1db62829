using Pebblix.Engine;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>A video paid for an extra turn of the success screen's turntable: the spin screen turns with the video weights.</summary>
public sealed class FreeSpinEvent : VantorGameEvent;

/// <summary>The extra turn's video failed or closed early: the spin screen quits.</summary>
public sealed class FreeSpinCloseEvent : VantorGameEvent;

/// <summary>
/// Asks whether to watch a video for an extra turn of the turntable. The confirm button closes the popup and, 0.4 s
/// of real time later (the popup is gone by then), runs every action given to <see cref="SetUp"/>, in order.
/// </summary>
public sealed class KX_UIFreeSpinConfirm : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_FreeSpinConfirm";
    public const float ActionDelay = 0.4f;

    /// <summary>The actions the confirm button runs; they accumulate.</summary>
    public readonly List<Action> OnButtonClick = new();

    /// <summary>Adds an action to run after the confirm button.</summary>
    public void SetUp(Action onButtonClick)
    {
        ArgumentNullException.ThrowIfNull(onButtonClick);
        OnButtonClick.Add(onButtonClick);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_FreeSpin", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_WatchAd2", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Sure", UiTextRole.Button);
    }

    /// <summary>The confirm button.</summary>
    public void OnAdSpinClick()
    {
        Close();
        if (OnButtonClick.Count == 0) return;
        var actions = OnButtonClick.ToArray();
        StageTimer.Instance?.StartTimer(ActionDelay, () =>
        {
            foreach (var action in actions) action();
        });
    }

    /// <summary>Opens the popup on the popup layer; null when it cannot be loaded.</summary>
    public static KX_UIFreeSpinConfirm? Open()
    {
        var popup = KX_UIManager.Instance?.LoadPanel<KX_UIFreeSpinConfirm>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        popup?.Show();
        return popup;
    }

    internal static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFreeSpinConfirm>();
        var h = 700f;
        var panel = PopupParts.Panel(root, view, new System.Numerics.Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Message", new System.Numerics.Vector2(0f, 60f),
            new System.Numerics.Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 260f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark));
        var ok = PopupParts.Button(panel, "ConfirmButton", new System.Numerics.Vector2(0f, -h * 0.5f + 130f), PopupButtonKind.Go, "", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.OnAdSpinClick);
        view.TranslateText.Add(okLabel);
        var close = PopupParts.CloseButton(panel, new System.Numerics.Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(ok);
        view.buttons.Add(close);
    }
}
