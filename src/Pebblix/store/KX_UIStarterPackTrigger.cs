using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// The starter-pack banner: its button closes it and asks for the coin shop, marking the shop as opened from the
/// banner. Nothing in the game opens it; it is opened by name ("KX_StarterPackTrigger").
/// </summary>
public sealed class KX_UIStarterPackTrigger : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_StarterPackTrigger";

#pragma warning disable IDE1006 // The banner's field as the game's design names it.
    public bool bShouldShowDiamondView;
#pragma warning restore IDE1006

    public override void Show()
    {
        base.Show();
        bShouldShowDiamondView = false;
    }

    /// <summary>The banner's button.</summary>
    public void ShowDiamondView()
    {
        bShouldShowDiamondView = true;
        Close();
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.on_sale_banner;
        VantorEventManager.Instance.Raise(new ShowDiamondEvent(true));
    }

    public bool HaveShownDiamondView() => bShouldShowDiamondView;

    /// <summary>Registers the banner's template under "UI/Menu/".</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIStarterPackTrigger>();
        const float H = 560f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, H));
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Reward, H), "UI_Title_Info", UiTextRole.Title);
        var go = PopupParts.Button(panel, "ShowDiamondView", new Vector2(0f, -40f), PopupButtonKind.Go, "", out var label);
        UiText.Set(label, "UI_Button_Sure", UiTextRole.Button);
        go.AddListener(view.ShowDiamondView);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(go);
        view.buttons.Add(close);
    }
}
