/*
 * Builds the object trees of the two level gift popups and of the home screen's gift icon, and
 * wires them to their views. Register files each builder under its view's template name; a builder
 * adds the view component, then creates the children and hands them to the view's public fields
 * and button handlers. Labels go into TranslateText in the order in which the view's Translate
 * indexes them, so the order of creation matters. LevelGiftHome puts the icon in the home column,
 * keeps a reference to it, and asks LevelGiftManager whether it should show.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The gift popups "UI/Menu/KX_LevelGiftDisplayView" and "UI/Menu/KX_LevelGiftClaimView", and the home screen's gift icon.</summary>
public static class LevelGiftTemplates
{
    /// <summary>
    /// The keys are the constants the views declare, so a template's name is kept in one place;
    /// renaming one there also moves its registration here.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ItemIconPictures.Register(world);
        PopupTemplates.Add(world, LevelGiftDisplayView.TemplateName, BuildDisplay);
        PopupTemplates.Add(world, LevelGiftClaimView.TemplateName, BuildClaim);
    }

    /// <summary>
    /// A centred reward row at height y, 80 units narrower than the panel. It starts empty:
    /// LevelGiftRows.Fill adds the cells when the view gets its gift, so four rewards give rows of
    /// 2 and 2, and five give 3 and 2. With three or fewer, Fill hides the second row.
    /// </summary>
    private static SceneObject Row(SceneObject panel, string name, float y)
    {
        var row = PopupParts.Rect(panel, name, new Vector2(0f, y), new Vector2(PopupStyle.PanelWidth - 80f, PopupStyle.CellSize + 20f));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 24f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    private static void BuildDisplay(SceneObject root)
    {
        // The view is added first because the panel, the listeners and the fields below all need
        // it.
        var view = root.AddComponent<LevelGiftDisplayView>();
        var h = 1000f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        // The description stays out of TranslateText: InitView sets it, since it has to replace
        // {0} with the gift's level. Adding it to the list here would push the continue label from
        // index 1 to 2, where Translate does not look.
        view.descTxt = PopupParts.Text(panel, "Desc", new Vector2(0f, 270f), new Vector2(780f, 120f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        // Fill makes no cells when this template is null.
        view.rewardItems = root.World.Templates.Get(PopupTemplates.PathOf(PopupTemplates.RewardCell));
        view.line1 = Row(panel, "Line1", 90f);
        view.line2 = Row(panel, "Line2", -120f);
        // Offsets from the panel's half height keep the buttons near its edges if h changes: with
        // h = 1000 this one lies at -360 and the close button at 460.
        var go = PopupParts.Button(panel, "ContinueButton", new Vector2(0f, -h * 0.5f + 140f), PopupButtonKind.Go, "", out var label);
        go.SceneObject.AddComponent<KX_ButtonSound>();
        // Continue and close both end in Close, but only continue first sets the action that
        // PostClose runs to start the next level.
        go.AddListener(view.OnContinueButtonClicked);
        view.TranslateText.Add(label);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(go);
        view.buttons.Add(close);
    }

    /// <summary>
    /// Builds both layouts of the claim popup, the video one under "Special" and the plain one
    /// under "Normal"; the view's OnEnable hides both and then shows one. TranslateText must
    /// receive title, free text, double, claim in the video layout, plain claim, in that order, to
    /// match the five keys in Translate. No close button is built here.
    /// </summary>
    private static void BuildClaim(SceneObject root)
    {
        var view = root.AddComponent<LevelGiftClaimView>();
        var h = 1100f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Free", new Vector2(0f, 330f), new Vector2(780f, 90f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextMuted));
        view.rewardItems = root.World.Templates.Get(PopupTemplates.PathOf(PopupTemplates.RewardCell));
        view.line1 = Row(panel, "Line1", 150f);
        view.line2 = Row(panel, "Line2", -60f);
        // With h = 1100 this is -400, the height of the plain layout; the taller video layout is
        // centred 60 higher, at -340, to hold two buttons.
        var y = -h * 0.5f + 150f;
        var special = PopupParts.Rect(panel, "Special", new Vector2(0f, y + 60f), new Vector2(800f, 320f));
        view.specialNode = special;
        var ad = PopupParts.Button(special, "DoubleButton", new Vector2(0f, 70f), PopupButtonKind.Go, "", out var doubleLabel);
        ad.SceneObject.AddComponent<KX_ButtonSound>();
        ad.AddListener(view.OnAdButtonClicked);
        view.TranslateText.Add(doubleLabel);
        var plainInSpecial = PopupParts.Button(special, "ClaimAdMode", new Vector2(0f, -100f), PopupButtonKind.Neutral, "", out var claimAdLabel, new Vector2(300f, 110f));
        // True marks the claim as made from the video layout: it pays the single counts, like the
        // plain button, but a gift of level 20 is recorded as "LevelGift20AD" instead of
        // "LevelGift20".
        plainInSpecial.AddListener(() => view.OnClaimButtonClicked(true));
        // The view hides this button when the video layout opens and shows it again after one
        // second, so it needs the object and not just the listener.
        view.specialClaimButton = plainInSpecial.SceneObject;
        view.TranslateText.Add(claimAdLabel);
        var normal = PopupParts.Rect(panel, "Normal", new Vector2(0f, y), new Vector2(800f, 200f));
        view.normalNode = normal;
        var claim = PopupParts.Button(normal, "ClaimButton", Vector2.Zero, PopupButtonKind.Go, "", out var claimLabel);
        claim.SceneObject.AddComponent<KX_ButtonSound>();
        claim.AddListener(() => view.OnClaimButtonClicked(false));
        view.TranslateText.Add(claimLabel);
        view.buttons.Add(ad);
        view.buttons.Add(plainInSpecial);
        view.buttons.Add(claim);
    }

    /// <summary>The gift icon: a gift box with the level it waits at, or "open" when it can be claimed.</summary>
    public static SceneObject BuildIcon(SceneObject parent)
    {
        var world = parent.World;
        var obj = PopupParts.Rect(parent, "LevelGiftIcon", Vector2.Zero, new Vector2(170f, 170f));
        var back = obj.AddComponent<Image>();
        back.Sprite = world.Textures.GetSprite(StockPictures.Rounded);
        back.Type = ImageType.Sliced;
        back.Color = PopupStyle.RibbonWarning;
        var gift = PopupParts.Rect(obj, "Gift", new Vector2(0f, 15f), new Vector2(110f, 110f)).AddComponent<Image>();
        gift.Sprite = ItemRewardCells.Icon(world, 503);
        // The picture takes no pointer hits, so they are left to the background image, which
        // shares its object with the button.
        gift.RaycastTarget = false;
        var icon = obj.AddComponent<LevelGiftIcon>();
        var display = PopupParts.Rect(obj, "Display", new Vector2(0f, -60f), new Vector2(170f, 50f));
        icon.displayNode = display;
        icon.levelTxt = PopupParts.Text(display, "Level", Vector2.Zero, new Vector2(150f, 50f), UiTextRole.Number, 34f, PopupStyle.TextLight);
        icon.levelTxt.OutlineColor = PopupStyle.Shade.WithAlpha(0.7f);
        icon.levelTxt.OutlineWidth = 3f;
        // Same place and size as "Display", since the two are alternatives: one carries the level,
        // the other the open text.
        var claim = PopupParts.Rect(obj, "Claim", new Vector2(0f, -60f), new Vector2(170f, 50f));
        icon.claimNode = claim;
        icon.OpenTxt = PopupParts.Text(claim, "Open", Vector2.Zero, new Vector2(150f, 50f), UiTextRole.Button, 38f, PopupStyle.TextLight);
        icon.OpenTxt.OutlineColor = PopupStyle.Shade.WithAlpha(0.7f);
        icon.OpenTxt.OutlineWidth = 3f;
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        button.AddListener(icon.OnIconClicked);
        icon.levelTxt.MinFontSize = 14f;
        icon.OpenTxt.MinFontSize = 14f;
        return obj;
    }
}

/// <summary>The gift icon in the home screen's column of event buttons, shown while a gift is left above the last claimed one.</summary>
public sealed class LevelGiftHome : IHomeIcon
{
    /// <summary>
    /// Null until Build has run; it may also outlive the icon's object, hence the IsDestroyed test
    /// in OnHomeShown.
    /// </summary>
    private LevelGiftIcon? _icon;

    public string Name => "LevelGiftIcon";

    public HomeIconSlot Slot => HomeIconSlot.Other;

    public HomeIconPlace Place => HomeIconPlace.Column;

    public SceneObject? Build(SceneObject column)
    {
        var obj = LevelGiftTemplates.BuildIcon(column);
        _icon = obj.GetComponent<LevelGiftIcon>();
        return obj;
    }

    public void OnHomeShown()
    {
        // The manager comes before the icon: its Init gives the claim slots their starting values,
        // and the gift state is worked out from those.
        LevelGiftManager.Instance?.Touch();
        if (_icon is { IsDestroyed: false } icon && icon.SceneObject.ActiveSelf) icon.RefreshView();
    }

    /// <summary>
    /// True only when the feature is switched on, the cleared level has reached LevelGiftOpenLevel,
    /// and the table has a gift above the last claimed one. After claiming level 20, the search
    /// starts at 21; the gift found need not be claimable yet.
    /// </summary>
    public bool ShouldShow() => LevelGiftManager.IsOpen();
}
