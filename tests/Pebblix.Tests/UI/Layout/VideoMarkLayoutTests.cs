/*
 * Loads a popup, switches on its whole tree and compares the box of a picture with the boxes of
 * the drawn texts beside it. Find and ShowAll serve both tests: one reaches a part by path, the
 * other makes hidden rows take part. Texts are filled in before anything is measured, because
 * their boxes depend on the words.
 */
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.Level;

namespace Pebblix.Tests.UI.Layout;

/// <summary>
/// Pictures beside their words: the extra-moves offer's video buttons carry the video mark as its coin button
/// carries the coin, each clear of the button's words; the free-coin popup's coin stands clear of its count.
/// </summary>
public sealed class VideoMarkLayoutTests
{
    [Theory]
    [InlineData("VideoOffer/WatchButton")]
    [InlineData("FreeCoinRow/WatchButton")]
    public void The_extra_moves_offers_video_buttons_show_the_video_mark_beside_their_words(string button)
    {
        using var ui = new PopupScene("{}");
        var offer = Pebblix.UI.KX_UIManager.Instance!.LoadPanel(KX_UIPlusStepView.TemplateName, Pebblix.UI.KX_UIManager.RESOURCE_UIPATH)!;
        ShowAll(offer);
        var view = offer.GetComponent<KX_UIPlusStepView>()!;
        // Puts the words on the buttons first, so the overlap check runs against the translated
        // texts.
        view.Translate();
        var face = Find(offer, button);
        var mark = face.Transform.Find("Video")?.SceneObject.GetComponent<Image>();
        Assert.NotNull(mark);
        Assert.Equal(ui.World.Textures.GetSprite(RestoreArt.Video), mark.Sprite);
        var faceBox = ScreenLayout.Of(face.Rect!);
        var markBox = ScreenLayout.Of(mark.SceneObject.Rect!);
        Assert.True(markBox.Inside(faceBox), "mark " + markBox + " off the button " + faceBox);
        var labels = new List<Label>();
        face.GetComponentsInChildren(labels);
        // Blank labels are left out, as they draw no words the mark could cover.
        foreach (var label in labels.Where(static l => !string.IsNullOrWhiteSpace(l.DisplayText)))
        {
            Assert.False(ScreenLayout.TextOf(label).Overlaps(markBox), "'" + label.DisplayText + "' " + ScreenLayout.TextOf(label) + " under the mark " + markBox);
        }
    }

    /// <summary>
    /// The three-digit count makes a wider text than the two-digit one, which tests the gap at both
    /// widths.
    /// </summary>
    [Theory]
    [InlineData("20")]
    [InlineData("200")]
    public void The_free_coin_popups_coin_stands_clear_of_its_count(string count)
    {
        using var ui = new PopupScene("{}");
        var popup = Pebblix.UI.KX_UIManager.Instance!.LoadPanel(KX_UIFreeCoinView.TemplateName, Pebblix.UI.KX_UIManager.RESOURCE_UIPATH)!;
        ShowAll(popup);
        var view = popup.GetComponent<KX_UIFreeCoinView>()!;
        view.FreeGet!.Text = count;
        var coin = Find(popup, "Panel/Coin");
        var coinBox = ScreenLayout.Of(coin.Rect!);
        var text = ScreenLayout.TextOf(view.FreeGet);
        Assert.False(text.Overlaps(coinBox), "'" + count + "' " + text + " under the coin " + coinBox);
        // Stricter than the overlap check, and it also fixes the order: with the coin's right edge
        // at -20, the count must start at -12 or further right.
        Assert.True(text.XMin - coinBox.XMax >= 8f, "no gap between the coin " + coinBox + " and '" + count + "' " + text);
    }

    private static SceneObject Find(SceneObject root, string path)
    {
        // Tries the path below "Panel" first, then from the root. "VideoOffer/WatchButton" may
        // thus be found as "Panel/VideoOffer/WatchButton", while "Panel/Coin" is normally met by
        // the second lookup.
        var t = root.Transform.Find("Panel/" + path) ?? root.Transform.Find(path);
        Assert.NotNull(t);
        return t.SceneObject;
    }

    /// <summary>
    /// Sets each object's own flag, since an active parent does not show a child that is itself
    /// switched off.
    /// </summary>
    private static void ShowAll(SceneObject o)
    {
        o.SetActive(true);
        foreach (var c in o.Transform.Children) ShowAll(c.SceneObject);
    }
}
