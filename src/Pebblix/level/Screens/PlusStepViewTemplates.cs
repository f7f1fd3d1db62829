/*
 * Builds the extra-moves popup under a given root and wires it to a KX_UIPlusStepView.
 * LevelScreenTemplates registers Build under that view's template name. Build creates the parts
 * from top to bottom, stores those the view works with in its fields and lists, and binds the
 * buttons to the view's methods. The video offer and both rows below the panel start hidden.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The extra-moves offer's template: the targets left, the price and the video offer.</summary>
internal static class PlusStepViewTemplates
{
    /// <summary>
    /// Positions count from the panel's centre with y upward, so the 1100-high panel runs from 550
    /// down to -550.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var world = root.World;
        // Comes first because the video mark is used twice below, on the watch button and in the
        // free-coin row.
        RestoreArt.Register(world.Textures);
        var view = root.AddComponent<KX_UIPlusStepView>();
        var size = new Vector2(PopupStyle.PanelWidth, 1100f);
        var panel = PopupParts.Panel(root, view, size);
        view.Content = panel;
        var title = PopupParts.Ribbon(panel, PopupTone.Warning, size.Y);
        // TranslateText is filled in the order title, pity line, buy, watch, free coins; keep that
        // order when adding a text.
        view.TranslateText.Add(title);
        view.NormalTitle = title.SceneObject;
        view.TranslateText.Add(PopupParts.Text(panel, "Pity", new Vector2(0f, 310f), new Vector2(size.X - 140f, 130f), UiTextRole.Body, PopupStyle.BodySize,
            PopupStyle.TextDark));
        var badge = PopupParts.Picture(panel, "Moves", new Vector2(0f, 100f), new Vector2(230f, 230f), LevelArt.MovesBadge);
        var plus = PopupParts.Text(badge.SceneObject, "Plus", new Vector2(0f, 4f), new Vector2(200f, 140f), UiTextRole.Number, 110f, LevelArt.TextLight);
        plus.OutlineColor = LevelArt.GoldDeep;
        plus.OutlineWidth = 7f;
        // Taken from the view's constant, so the badge follows the number of moves set there.
        plus.Text = "+" + KX_UIPlusStepView.MovesPerContinue;
        view.normalGroup = PopupParts.Rect(panel, "CoinOffer", new Vector2(0f, -110f), new Vector2(size.X, 190f));
        var buy = PopupParts.Button(view.normalGroup, "BuyButton", Vector2.Zero, PopupButtonKind.Go, "", out var buyLabel, new Vector2(620f, 180f));
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.AddStep);
        // The label moves left and ends at x 100, which leaves room for the coin from 135 and the
        // price up to 305 on a button whose edge is at 310.
        buyLabel.Rect!.AnchoredPosition = new Vector2(-90f, 8f);
        buyLabel.Rect.SizeDelta = new Vector2(380f, 120f);
        view.TranslateText.Add(buyLabel);
        var coin = PopupParts.Picture(buy.SceneObject, "Coin", new Vector2(170f, 8f), new Vector2(70f, 70f), LevelScreenArt.Coin);
        view.normalPrice = PopupParts.Text(buy.SceneObject, "Price", new Vector2(250f, 8f), new Vector2(110f, 80f), UiTextRole.Number, 56f, LevelArt.TextLight);
        view.normalPrice.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonGo);
        view.normalPrice.OutlineWidth = 3f;
        view.buttons.Add(buy);
        // Two 1 by 1 rects that get no image here; they fill the view's list in the order plain,
        // then with video.
        view.NormalGroupImage.Add(PopupParts.Rect(view.normalGroup, "Plain", Vector2.Zero, Vector2.One));
        view.NormalGroupImage.Add(PopupParts.Rect(view.normalGroup, "WithVideo", Vector2.Zero, Vector2.One));
        // This row spans y -385 to -215, between the coin offer's lower edge at -205 and the
        // give-up button's top at -385, so making any of them taller causes an overlap.
        view.adsGroup = PopupParts.Rect(panel, "VideoOffer", new Vector2(0f, -300f), new Vector2(size.X, 170f));
        var watch = PopupParts.Button(view.adsGroup, "WatchButton", Vector2.Zero, PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(620f, 160f));
        // The video mark beside the words, as the coin stands beside the price on the coin button.
        PopupParts.Picture(watch.SceneObject, "Video", new Vector2(-230f, 6f), new Vector2(84f, 84f), RestoreArt.Video);
        watchLabel.Rect!.AnchoredPosition = new Vector2(50f, 8f);
        watchLabel.Rect.SizeDelta = new Vector2(440f, 120f);
        watch.AddListener(view.WatchAd);
        view.buttons.Add(watch);
        view.TranslateText.Add(watchLabel);
        view.adsGroup.SetActive(false);
        var giveUp = PopupParts.Button(panel, "GiveUpButton", new Vector2(0f, -size.Y * 0.5f + 100f), PopupButtonKind.Close, "", out var giveUpLabel,
            new Vector2(420f, 130f));
        // Marks the sound component as belonging to a closing button, unlike the one on the buy
        // button.
        giveUp.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        giveUp.AddListener(view.Close);
        // This label gets its text by key here and does not join TranslateText, so the order there
        // is unaffected.
        UiText.Set(giveUpLabel, "UI_Button_GiveUp", UiTextRole.Button);
        view.buttons.Add(giveUp);
        // The corner button runs the same Close as the give-up button.
        LevelScreenParts.Close(panel, view, size, view.Close);
        // The free-coin row below the panel; or, in its place, the hot gift.
        view.WatchAdButton = LevelScreenParts.FreeCoinRow(root, -size.Y * 0.5f, view, view.WatchAdShop, out var count);
        // The view keeps the row's coin label, so it can fill in the amount, which is not set
        // here.
        view.AdShopCount = count;
        (view.bottomGroup, view.bottomAnchor) = LevelScreenParts.HotGiftRow(root, -size.Y * 0.5f);
    }
}
