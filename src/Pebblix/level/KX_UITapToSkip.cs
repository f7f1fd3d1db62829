using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The panel "KX_SkipLastBonus" of the end-of-level bonus: a tap anywhere on the screen skips the show (the bonus then
/// books what was left and the level ends), with "Tap to skip" written near the bottom. The level scene plugs it
/// into the bonus's hooks, so the bonus opens it when it starts and closes it when it ends.
/// </summary>
public sealed class KX_UITapToSkip : Component
{
    public const string TemplateName = "KX_SkipLastBonus";
    public const string TextId = "UI_Common_TapToSkip";

    public Button? skip;
    public Label? TapSkip;

    /// <summary>Shows the panel with its text in the current language.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        TranslateManager.Instance.InitRichTextComponent(TapSkip, TextId, textMatName: null);
        Log.Debug("[KX_UITapToSkip] the bonus shows; a tap skips it");
    }

    /// <summary>The panel goes at once.</summary>
    public void Close()
    {
        if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }

    private void OnSkip()
    {
        Log.Debug("[KX_UITapToSkip] the player taps to skip the bonus");
        LastBonusHelper.ForceSkip();
        Close();
    }

    /// <summary>The panel's template: a clear button over the whole screen and its line of text.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UITapToSkip>();
        var catcher = root.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        view.skip = root.AddComponent<Button>();
        view.skip.AddListener(view.OnSkip);
        var label = PopupParts.Text(root, "TapSkip", new Vector2(0f, -560f), new Vector2(900f, 90f), UiTextRole.Title, PopupStyle.TitleSize, PopupStyle.TextLight);
        label.OutlineColor = LevelArt.TextShade;
        label.OutlineWidth = 5f;
        view.TapSkip = label;
        root.SetActive(false);
    }
}

/// <summary>The level scene's side of the bonus's skip panel: one panel at a time, opened and closed by the bonus.</summary>
internal static class LastBonusSkipPanel
{
    private sealed class Slot
    {
        public KX_UITapToSkip? Panel;
    }

    private static Slot Current => TamberFramework.PerWorld<Slot>.Current;

    /// <summary>Plugs the panel into the bonus's hooks of this world.</summary>
    public static void Install()
    {
        LastBonusHelper.SkipPanelShown = Show;
        LastBonusHelper.SkipPanelClosed = Close;
    }

    /// <summary>Unplugs it (the level scene goes), closing a panel still up.</summary>
    public static void Uninstall()
    {
        Close();
        if (LastBonusHelper.SkipPanelShown == (Action)Show) LastBonusHelper.SkipPanelShown = null;
        if (LastBonusHelper.SkipPanelClosed == (Action)Close) LastBonusHelper.SkipPanelClosed = null;
    }

    private static void Show()
    {
        Close();
        var panel = KX_UIManager.Instance?.LoadPanel<KX_UITapToSkip>(KX_UITapToSkip.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (panel == null) return;
        panel.Show();
        Current.Panel = panel;
    }

    private static void Close()
    {
        var panel = Current.Panel;
        Current.Panel = null;
        if (panel is { IsDestroyed: false }) panel.Close();
    }
}
