/*
 * Registers a builder for the rating popup and lays the popup out around a KX_UIRating view. The
 * builder creates the parts from top to bottom and hands the view what it needs later: the labels
 * to translate, the buttons, and the reward row with its height. Clicks go straight to the view's
 * methods, so no behaviour lives here.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The rating popup's template under "UI/Menu/": five gold stars over the question, the coin reward when offered,
/// and "not really" beside "rate".
/// </summary>
public static class RatingViewTemplates
{
    public const float PanelHeight = 960f;
    private const float StarSize = 120f;
    private const float StarGap = 138f;

    // The reward row's share of the panel: the row and its gap to the question above.
    private const float RewardBand = 150f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIRating.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        // The star's picture must be registered before GetSprite asks for it below.
        LevelArt.Register(root.World.Textures);
        var view = root.AddComponent<KX_UIRating>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, PanelHeight));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        var stars = PopupParts.Rect(panel, "Stars", new Vector2(0f, 210f), new Vector2(width, StarSize));
        var star = root.World.Textures.GetSprite(LevelArt.StarOn);
        // Index 2 is the centre: the stars stand at x = -276, -138, 0, 138 and 276, and with a
        // size of 120 each pair is 18 apart.
        for (var i = 0; i < 5; i++)
        {
            // The middle star sits a little higher, like a crown.
            var lift = i == 2 ? 18f : i is 1 or 3 ? 8f : 0f;
            var s = PopupParts.Rect(stars, "Star" + i, new Vector2((i - 2) * StarGap, lift), new Vector2(StarSize, StarSize));
            s.AddComponent<Image>().Sprite = star;
        }
        view.TranslateText.Add(PopupParts.Text(panel, "Question", new Vector2(0f, 50f), new Vector2(width, 150f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));

        var reward = PopupParts.Rect(panel, "Reward", new Vector2(0f, -95f), new Vector2(360f, 110f));
        var coin = PopupParts.Rect(reward, "Coin", new Vector2(-80f, 0f), new Vector2(96f, 96f));
        coin.AddComponent<Image>().Sprite = ItemRewardCells.Icon(root.World, GameMain.CoinItem);
        var amount = PopupParts.Text(reward, "Amount", new Vector2(60f, 0f), new Vector2(200f, 90f), UiTextRole.Number,
            PopupStyle.NumberSize, PopupStyle.TextDark, Alignment.MiddleLeft);
        amount.Text = "+" + KX_UIRating.RewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The view gets the row and its band together, so a change to the row's height or place
        // has to be matched in RewardBand.
        view.Reward = reward;
        view.RewardBand = RewardBand;

        // Half a button plus 20, so each inner edge stops 20 from the centre and the gap is 40
        // whatever ButtonWidth is.
        var half = (PopupStyle.ButtonWidth - 20f) * 0.5f + 20f;
        var size = new Vector2(PopupStyle.ButtonWidth - 20f, PopupStyle.ButtonHeight);
        var rate = PopupParts.Button(panel, "RateButton", new Vector2(half, -290f), PopupButtonKind.Go, "", out var rateLabel, size);
        var notReally = PopupParts.Button(panel, "NotReallyButton", new Vector2(-half, -290f), PopupButtonKind.Neutral, "", out var notLabel, size);
        rate.SceneObject.AddComponent<KX_ButtonSound>();
        notReally.SceneObject.AddComponent<KX_ButtonSound>();
        rate.AddListener(view.GotoRate);
        notReally.AddListener(view.GotoFeedback);
        view.buttons.Add(rate);
        view.buttons.Add(notReally);
        // The list's order is its index: 0 ribbon, 1 question, 2 rate, 3 not really. A label added
        // in between shifts the later ones.
        view.TranslateText.Add(rateLabel);
        view.TranslateText.Add(notLabel);

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.UserClose);
        view.buttons.Add(close);
    }
}
