using System.Numerics;
using OrvaneP1.UI.Common;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The level folder's templates, built by code: the two target icons (plain and with a check mark), the target popup
/// "KX_GameTargeting", the two end banners and the bonus's tap-to-skip panel, all in the look of <see cref="LevelArt"/> and
/// <see cref="PopupStyle"/>; and the set-up list of every popup of the folder, registered at world set-up whichever scene opens them.
/// </summary>
public static class LevelTemplates
{
    public const float IconSize = 128f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelArt.Register(world.Textures);
        var t = world.Templates;
        t.Register(LevelTargets.PlainTemplate, static o => BuildTargetItem(o, withCheck: false, dark: true), ui: true);
        t.Register(LevelTargets.CheckTemplate, static o => BuildTargetItem(o, withCheck: true, dark: false), ui: true);
        PopupTemplates.Add(world, KX_UIGameTargeting.TemplateName, BuildTargetPopup);
        PopupTemplates.Add(world, LevelBanner.WinName, static o => BuildBanner(o, LevelArt.BannerWin));
        PopupTemplates.Add(world, LevelBanner.LoseName, static o => BuildBanner(o, LevelArt.BannerLose));
        PopupTemplates.Add(world, KX_UITapToSkip.TemplateName, KX_UITapToSkip.Build);
        ItemIconPictures.Register(world);
        // Every popup of the level folder, whichever scene opens it (home opens the start popup, the settings, the
        // contact and rating popups and the restore popups too).
        BattleItemTemplate.Register(world);
        LevelScreenTemplates.Register(world);
        SettingViewTemplates.Register(world);
        HowToPlayViewTemplates.Register(world);
        FeedbackViewTemplates.Register(world);
        RatingViewTemplates.Register(world);
        RestoreLifeViewTemplates.Register(world);
        RestoreTicketViewTemplates.Register(world);
    }

    private static void BuildTargetItem(SceneObject root, bool withCheck, bool dark)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(IconSize + 20f, IconSize + 20f);
        var item = root.AddComponent<TargetItem>();
        var slot = PopupParts.Picture(root, "Slot", Vector2.Zero, new Vector2(IconSize + 20f, IconSize + 20f), LevelArt.TargetSlot);
        slot.Type = ImageType.Sliced;
        slot.Color = dark ? Color.Hex("#3B4C7A") : Color.White;
        var icon = PopupParts.Picture(root, "Icon", new Vector2(0f, 6f), new Vector2(IconSize - 18f, IconSize - 18f));
        icon.PreserveAspect = true;
        item.targetImage = icon;
        var number = PopupParts.Text(root, "Count", new Vector2(0f, -IconSize * 0.5f + 2f), new Vector2(IconSize + 40f, 64f), UiTextRole.Number,
            58f, LevelArt.TextLight);
        number.OutlineColor = LevelArt.TextShade;
        number.OutlineWidth = 5f;
        item.targetNumber = number;
        if (!withCheck) return;
        var check = PopupParts.Rect(root, "Check", new Vector2(IconSize * 0.32f, -IconSize * 0.34f), new Vector2(72f, 72f));
        PopupParts.Picture(check, PopupArt.CheckRight);
        check.SetActive(false);
        item.targetCheck = check;
    }

    private static void BuildTargetPopup(SceneObject root)
    {
        var view = root.AddComponent<KX_UIGameTargeting>();
        const float PanelWidth = 860f;
        const float PanelHeight = 560f;
        var panel = PopupParts.Panel(root, view, new Vector2(PanelWidth, PanelHeight));
        var title = PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight);
        var row = PopupParts.Rect(panel, "Targets", new Vector2(0f, 20f), new Vector2((PanelWidth - 80f) / 1.4f, 200f));
        // The goal is the point of this popup: its icons show larger than in the HUD.
        row.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.MiddleCenter;
        var targets = panel.AddComponent<LevelTargets>();
        targets.targetNode = row.Transform;
        view.targets = targets;
        var hint = PopupParts.Text(panel, "Hint", new Vector2(0f, -PanelHeight * 0.5f + 95f), new Vector2(PanelWidth - 120f, 90f), UiTextRole.Caption,
            PopupStyle.CaptionSize, PopupStyle.TextMuted);
        UiText.Set(hint, "UI_Common_HowToPlayTip3", UiTextRole.Caption);
        // The video offer below the panel: its text and its button (hidden while no video can be shown).
        var offer = PopupParts.Rect(panel, "WatchAd", new Vector2(0f, -PanelHeight * 0.5f - 150f), new Vector2(PanelWidth, 260f));
        var offerText = PopupParts.Text(offer, "Offer", new Vector2(0f, 80f), new Vector2(PanelWidth - 80f, 70f), UiTextRole.Body, PopupStyle.CaptionSize,
            PopupStyle.TextLight);
        var watch = PopupParts.Button(offer, "Button", new Vector2(0f, -40f), PopupButtonKind.Go, "", out var watchLabel);
        watch.AddListener(view.OnAddStepClick);
        view.watchAd = offer;
        view.buttons.Add(watch);
        view.TranslateText.Add(offerText);
        view.TranslateText.Add(watchLabel);
        view.TranslateText.Add(title);
    }

    private static void BuildBanner(SceneObject root, string ribbonPicture)
    {
        var world = root.World;
        PopupParts.FillScreen(root);
        var banner = root.AddComponent<LevelBanner>();
        var shade = PopupParts.Backdrop(root).GetComponent<Image>()!;
        banner.Shade = shade;
        var rays = PopupParts.Rect(root, "Rays", new Vector2(0f, 60f), new Vector2(1100f, 1100f));
        PopupParts.Picture(rays, LevelArt.Rays);
        banner.RaysNode = rays.Transform;
        // Only a win gets the sunburst; the out-of-moves banner stays calm.
        rays.SetActive(ribbonPicture == LevelArt.BannerWin);
        var ribbon = PopupParts.Rect(root, "Ribbon", new Vector2(0f, 60f), new Vector2(900f, 260f));
        var ribbonImage = ribbon.AddComponent<Image>();
        ribbonImage.Sprite = world.Textures.GetSprite(ribbonPicture);
        ribbonImage.Type = ImageType.Sliced;
        banner.Ribbon = ribbon.Transform;
        var title = PopupParts.Text(ribbon, "Title", new Vector2(0f, 10f), new Vector2(820f, 170f), UiTextRole.Title, 104f, LevelArt.TextLight);
        title.OutlineColor = LevelArt.TextShade;
        title.OutlineWidth = 6f;
        banner.Title = title;
        var sub = PopupParts.Text(root, "Subtitle", new Vector2(0f, -150f), new Vector2(800f, 90f), UiTextRole.Number, 72f, LevelArt.Gold);
        sub.OutlineColor = LevelArt.TextShade;
        sub.OutlineWidth = 5f;
        banner.Subtitle = sub;
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 170f;
            var y = i == 1 ? 290f : 250f;
            banner.Stars.Add(LevelArt.StarSlot(root, "Star" + i, new Vector2(x, y), 150f));
        }
    }
}
