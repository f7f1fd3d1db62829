/*
 * Builds the node tree that KX_UIRewardView fills when shown. Register files Build under the name
 * RewardViewRequests loads, and Build sets the lines, cell template and claim label that the
 * view's setup relies on.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>The reward popup's template under "UI/Menu/": the title ribbon, two lines of reward cells and the claim button.</summary>
public static class RewardViewTemplates
{
    public const float PanelHeight = 900f;
    private const float LineSpacing = 24f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIRewardView.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIRewardView>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, PanelHeight));
        var lineSize = new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, PopupStyle.CellSize + 40f);
        view.line1 = Line(panel, "Line1", new Vector2(0f, 170f), lineSize);
        view.line2 = Line(panel, "Line2", new Vector2(0f, -80f), lineSize);
        // If this is null, the view's setup skips every reward and both lines stay empty.
        view.rewardCell = root.World.Templates.Get(PopupTemplates.PathOf(PopupTemplates.RewardCell));
        // The caption is left blank because setup writes it; y is -450 + 130 = -320.
        var claim = PopupParts.Button(panel, "ClaimButton", new Vector2(0f, -PanelHeight * 0.5f + 130f), PopupButtonKind.Go, "", out var claimLabel);
        claim.SceneObject.AddComponent<KX_ButtonSound>();
        // Claiming grants nothing; it closes the view, whose PostClose runs the caller's action.
        claim.AddListener(view.Close);
        view.buttons.Add(claim);
        view.claimTxt = claimLabel;
    }

    private static Transform Line(SceneObject panel, string name, Vector2 at, Vector2 size)
    {
        var line = PopupParts.Rect(panel, name, at, size);
        var layout = line.AddComponent<HorizontalLayout>();
        layout.Spacing = LineSpacing;
        // Centring keeps uneven lines balanced: five rewards split into 3 and 2.
        layout.ChildAlignment = Alignment.MiddleCenter;
        return line.Transform;
    }
}
