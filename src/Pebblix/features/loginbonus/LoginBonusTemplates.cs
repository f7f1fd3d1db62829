/*
 * Builds the login bonus popup's object tree and fills the fields KX_UILoginBonusView works with.
 * Register files Build under the view's template name; Build makes a hidden cell for each reward
 * kind and both button layouts, and the view later decides in Init and Show what is visible. Two
 * lists are matched by position on the view's side, items with RewardKinds and TranslateText with
 * its text keys, so the order of the Add calls matters.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The login bonus popup "UI/Menu/KX_LoginBonusView": the day line, a cell per reward kind, the two layouts' buttons.</summary>
public static class LoginBonusTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ItemIconPictures.Register(world);
        PopupTemplates.Add(world, KX_UILoginBonusView.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UILoginBonusView>();
        var h = 1000f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.EntryText = PopupParts.Text(panel, "EntryText", new Vector2(0f, 300f), new Vector2(700f, 90f), UiTextRole.Title, 64f, PopupStyle.TextDark);
        var gifts = PopupParts.Rect(panel, "GiftImages", new Vector2(0f, 70f), new Vector2(PopupStyle.PanelWidth - 80f, 280f));
        // Places the visible cells side by side, which is why each is created at zero: three cells
        // take 3 * 220 + 2 * 30 = 720.
        var row = gifts.AddComponent<HorizontalLayout>();
        row.Spacing = 30f;
        row.ChildAlignment = Alignment.MiddleCenter;
        view.GiftImages = gifts;
        // Walking RewardKinds itself keeps items[k] and RewardKinds[k] in step; a new kind needs
        // only an entry there and an icon.
        foreach (var kind in KX_UILoginBonusView.RewardKinds)
        {
            var cell = PopupParts.Rect(gifts, "Gift" + kind, Vector2.Zero, new Vector2(220f, 260f));
            var back = cell.AddComponent<Image>();
            back.Sprite = root.World.Textures.GetSprite(PopupArt.Panel);
            back.Type = ImageType.Sliced;
            back.Color = PopupStyle.PanelBodyLow;
            back.RaycastTarget = false;
            var icon = PopupParts.Rect(cell, "Icon", new Vector2(0f, 30f), new Vector2(150f, 150f)).AddComponent<Image>();
            icon.Sprite = ItemRewardCells.Icon(root.World, kind);
            icon.RaycastTarget = false;
            // The view writes the count into the first label it finds in a cell, so another label
            // placed ahead of this one would receive it instead.
            PopupParts.Text(cell, "Count", new Vector2(0f, -90f), new Vector2(200f, 70f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
            // Off until Init finds the kind among the day's rewards.
            cell.SetActive(false);
            view.items.Add(cell);
        }
        var y = -h * 0.5f + 150f;
        // The plain layout.
        view.NormalMode = PopupParts.Rect(panel, "NormalMode", new Vector2(0f, y), new Vector2(PopupStyle.PanelWidth, 200f));
        view.NormalModeNormalGroup = PopupParts.Rect(view.NormalMode, "NormalGroup", Vector2.Zero, new Vector2(PopupStyle.PanelWidth, 200f));
        var claim1 = Button(view, view.NormalModeNormalGroup, "ClaimButton", Vector2.Zero, PopupButtonKind.Go, view.Close, null);
        view.NormalModeAdGroup = PopupParts.Rect(view.NormalMode, "AdGroup", Vector2.Zero, new Vector2(PopupStyle.PanelWidth, 200f));
        // The special layout: the double offer first, the plain claim fading in after it.
        view.SpecialMode = PopupParts.Rect(panel, "SpecialMode", new Vector2(0f, y), new Vector2(PopupStyle.PanelWidth, 200f));
        view.SpecialModeNormalGroup = PopupParts.Rect(view.SpecialMode, "NormalGroup", new Vector2(0f, -10f), new Vector2(PopupStyle.PanelWidth, 200f));
        // Show fades the claim through this component and starts the timer that brings the claim
        // back only if it is there.
        view.SpecialModeNormalGroup.AddComponent<CanvasGroup>();
        var claim2 = Button(view, view.SpecialModeNormalGroup, "ClaimButton", new Vector2(0f, -60f), PopupButtonKind.Close, view.Close, new Vector2(300f, 110f));
        view.SpecialModeAdGroup = PopupParts.Rect(view.SpecialMode, "AdGroup", new Vector2(0f, 80f), new Vector2(PopupStyle.PanelWidth, 200f));
        var double2 = Button(view, view.SpecialModeAdGroup, "DoubleButton", new Vector2(0f, 40f), PopupButtonKind.Go, view.WatchAd, null);
        // Shares the row with the claim below: 380 wide around 190 and 340 wide around -210 leave
        // 40 between them.
        var double1 = Button(view, view.NormalModeAdGroup, "DoubleButton", new Vector2(190f, 0f), PopupButtonKind.Go, view.WatchAd, new Vector2(380f, PopupStyle.ButtonHeight));
        var claim3 = Button(view, view.NormalModeAdGroup, "ClaimButton", new Vector2(-210f, 0f), PopupButtonKind.Close, view.Close, new Vector2(340f, PopupStyle.ButtonHeight));
        // This order, after the ribbon added first, must match the key array in the view's
        // Translate. It is not the order of creation: swapping a claim with a double here would
        // swap their captions.
        view.TranslateText.Add(claim1);
        view.TranslateText.Add(claim2);
        view.TranslateText.Add(double1);
        view.TranslateText.Add(double2);
        view.TranslateText.Add(claim3);
    }

    /// <summary>
    /// Creates the button with an empty caption, which Translate fills later, and enters it in the
    /// view's button list. The caller must add the returned label to TranslateText.
    /// </summary>
    private static Label Button(KX_UILoginBonusView view, SceneObject parent, string name, Vector2 position, PopupButtonKind kind, Action onClick, Vector2? size)
    {
        var button = PopupParts.Button(parent, name, position, kind, "", out var label, size);
        button.SceneObject.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
        view.buttons.Add(button);
        return label;
    }
}
