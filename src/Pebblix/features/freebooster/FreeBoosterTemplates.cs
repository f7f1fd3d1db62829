/*
 * Builds the free booster popup in code and registers that builder under the name by which
 * KX_UIFreeBoosterView.Open loads it. Build creates the panel's parts, hands them to the view's
 * fields and lists, and wires the two buttons to WatchAd and Close. The lists are read by index in
 * the view, so the order of the Add calls is part of the contract.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The free booster popup "UI/Menu/KX_FreeBoosterView".</summary>
public static class FreeBoosterTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ItemIconPictures.Register(world);
        PopupTemplates.Add(world, KX_UIFreeBoosterView.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFreeBoosterView>();
        var h = 820f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        // Translate fills these texts by position: the ribbon is 0 (title), the body text 1 and
        // the watch button's label 2.
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Text", new Vector2(0f, 220f), new Vector2(700f, 80f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark));
        view.BoosterImage = PopupParts.Rect(panel, "Booster", new Vector2(0f, 40f), new Vector2(220f, 220f)).AddComponent<Image>();
        view.BoosterImage.RaycastTarget = false;
        // Same order as the view's BOOSTERS, since Setup uses one index for both: index 1 is
        // booster 502 and its picture.
        foreach (var id in new[] { 501, 502, 503 }) view.BoosterSprites.Add(ItemRewardCells.Icon(root.World, id));
        view.BoosterCount = PopupParts.Text(panel, "Count", new Vector2(90f, -60f), new Vector2(120f, 80f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
        // Measured from the panel's centre: -410 + 140 puts the button at y = -270. Its label
        // starts empty because Translate supplies the words.
        var watch = PopupParts.Button(panel, "WatchButton", new Vector2(0f, -h * 0.5f + 140f), PopupButtonKind.Go, "", out var label);
        watch.SceneObject.AddComponent<KX_ButtonSound>();
        watch.AddListener(view.WatchAd);
        view.TranslateText.Add(label);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(watch);
        view.buttons.Add(close);
    }
}
