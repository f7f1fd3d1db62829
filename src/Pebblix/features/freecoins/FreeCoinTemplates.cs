/*
 * Registers the pictures and builders of two popups, then builds each as a tree of scene objects
 * when its builder runs. The builders create labels, buttons and images through PopupParts and
 * store them in the view's public fields, which the view scripts later read and switch on or off.
 * BuildView also calls BuildWidget for the progress bar, and that calls Chest once for each chest.
 * The scripts find some labels by their position in TranslateText, so the order in which they are
 * added matters.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The free-coin popup "UI/Menu/KX_FreeCoinView" with its chest widget, and the chest preview "UI/Menu/KX_FreeCoinPrize".</summary>
public static class FreeCoinTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ItemIconPictures.Register(world);
        // Chest looks these pictures up by name through ChestPuppet.PictureName, so they have to
        // be registered by the time BuildView runs.
        ChestPuppet.RegisterPictures(world);
        PopupTemplates.Add(world, KX_UIFreeCoinView.TemplateName, BuildView);
        PopupTemplates.Add(world, KX_UIFreeCoinPrize.TemplateName, BuildPrize);
    }

    private static void BuildView(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFreeCoinView>();
        var h = 1180f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Free", new Vector2(0f, 380f), new Vector2(700f, 70f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextMuted));
        // The coin stands left of the count with a gap, whatever the count's width.
        var coin = PopupParts.Rect(panel, "Coin", new Vector2(-90f, 270f), new Vector2(130f, 130f)).AddComponent<Image>();
        // Item 1 is the id that the widget's PayCoins adds, so icon and payment name the same
        // item.
        coin.Sprite = ItemRewardCells.Icon(root.World, 1);
        coin.RaycastTarget = false;
        view.FreeGet = PopupParts.Text(panel, "FreeGet", new Vector2(100f, 270f), new Vector2(200f, 110f), UiTextRole.Number, 80f, PopupStyle.TextDark,
            Alignment.MiddleLeft);
        var y = 110f;
        var watch = PopupParts.Button(panel, "WatchButton", new Vector2(0f, y), PopupButtonKind.Go, "", out var claim);
        watch.SceneObject.AddComponent<KX_ButtonSound>();
        watch.AddListener(view.WatchAd);
        view.WatchButton = watch;
        view.TranslateText.Add(claim);
        // Shares the watch button's position, because FreeCoins.ShowCountdown shows one of the two
        // and hides the other. It cannot be pressed, and its caption becomes the countdown label.
        var gray = PopupParts.Button(panel, "GrayButton", new Vector2(0f, y), PopupButtonKind.Close, "", out var countdown);
        gray.Interactable = false;
        view.grayButton = gray.SceneObject;
        view.countDownText = countdown;
        view.grayButton.SetActive(false);
        var widget = BuildWidget(panel, new Vector2(0f, -260f), out var des);
        view.FreeCoinWatchAd = widget;
        view.TranslateText.Add(des);
        // Placed from the panel's size: 50 in from the right edge and 40 below the top, so it
        // follows a change of h.
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(watch);
        view.buttons.Add(close);
    }

    /// <summary>The chest widget: the bar of five steps with the small chest at 2 and the big one at 5, and the line under it.</summary>
    public static KX_UIFreeCoinWatchAd BuildWidget(SceneObject parent, Vector2 position, out Label des)
    {
        var world = parent.World;
        var root = PopupParts.Rect(parent, "FreeCoinWatchAd", position, new Vector2(820f, 420f));
        var widget = root.AddComponent<KX_UIFreeCoinWatchAd>();
        var bar = PopupParts.Rect(root, "Bar", new Vector2(-40f, 40f), new Vector2(640f, 50f));
        var back = bar.AddComponent<Image>();
        back.Sprite = world.Textures.GetSprite(StockPictures.Rounded);
        back.Type = ImageType.Sliced;
        back.Color = PopupStyle.PanelRim;
        back.RaycastTarget = false;
        var fill = PopupParts.Rect(bar, "Fill", Vector2.Zero, new Vector2(640f, 50f)).AddComponent<Image>();
        fill.Sprite = world.Textures.GetSprite(StockPictures.White);
        // A filled image shows only the share given by FillAmount, which the widget sets between 0
        // and 1; the size of the rect stays fixed.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = PopupStyle.ButtonGo;
        fill.RaycastTarget = false;
        widget.progressBar = fill;
        // The bar is 640 wide around x -40, so it starts at -360 and each of its five steps takes
        // 128. Two steps give -360 + 256 = -104 for the small chest; the big one stands at the
        // right end, -40 + 320 = 280. Moving or resizing the bar means changing both positions.
        widget.GiftPuppet1 = Chest(root, widget, new Vector2(-40f - 320f + 2 * 128f, 140f), big: false, 2);
        widget.GiftPuppet2 = Chest(root, widget, new Vector2(-40f + 320f, 150f), big: true, 5);
        des = PopupParts.Text(root, "DesText", new Vector2(0f, -90f), new Vector2(780f, 120f), UiTextRole.Body, 44f, PopupStyle.TextDark);
        widget.DesText = des;
        return widget;
    }

    /// <summary>
    /// Builds one chest that is picture and button in one. The index is the number of videos that
    /// earns it; the click handler captures it and hands it to OnGiftClick, which compares it with
    /// the widget's count.
    /// </summary>
    private static ChestPuppet Chest(SceneObject root, KX_UIFreeCoinWatchAd widget, Vector2 position, bool big, int index)
    {
        var size = big ? 170f : 130f;
        var obj = PopupParts.Rect(root, big ? "BigChest" : "SmallChest", position, new Vector2(size, size));
        var image = obj.AddComponent<Image>();
        var puppet = obj.AddComponent<ChestPuppet>();
        puppet.Picture = image;
        puppet.Closed = root.World.Textures.GetSprite(ChestPuppet.PictureName(big, open: false));
        puppet.Open = root.World.Textures.GetSprite(ChestPuppet.PictureName(big, open: true));
        // Starts closed; the widget's SetUp then plays the state that matches the day's count.
        image.Sprite = puppet.Closed;
        var button = obj.AddComponent<Button>();
        button.AddListener(() => widget.OnGiftClick(index));
        return puppet;
    }

    /// <summary>
    /// Builds the preview without reward cells: KX_UIFreeCoinPrize.SetUp adds those to the grid for
    /// the chest that was clicked. Ribbon and button caption must stay at indexes 0 and 1 of
    /// TranslateText, while the describe label stays out of the list because Ticks writes it with a
    /// number.
    /// </summary>
    private static void BuildPrize(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFreeCoinPrize>();
        var h = 860f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        var grid = PopupParts.Rect(panel, "Grid", new Vector2(0f, 150f), new Vector2(PopupStyle.PanelWidth - 80f, PopupStyle.CellSize + 40f));
        var row = grid.AddComponent<HorizontalLayout>();
        row.Spacing = 24f;
        row.ChildAlignment = Alignment.MiddleCenter;
        view.grid = grid;
        // Stored on the view as the pattern for its cells. SetUp adds no cells if this or the grid
        // is null.
        view.rewardItemTemplate = root.World.Templates.Get(PopupTemplates.PathOf(PopupTemplates.RewardCell));
        view.describeText = PopupParts.Text(panel, "Describe", new Vector2(0f, -60f), new Vector2(760f, 100f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        // 140 above the panel's lower edge: -430 + 140 = -290. The grey button uses the same y so
        // that it can take the watch button's place.
        var y = -h * 0.5f + 140f;
        var watch = PopupParts.Button(panel, "WatchButton", new Vector2(0f, y), PopupButtonKind.Go, "", out var claim);
        watch.SceneObject.AddComponent<KX_ButtonSound>();
        watch.AddListener(view.OnWatchClick);
        view.WatchButton = watch;
        view.TranslateText.Add(claim);
        var gray = PopupParts.Button(panel, "GrayButton", new Vector2(0f, y), PopupButtonKind.Close, "", out var countdown);
        gray.Interactable = false;
        view.grayButton = gray.SceneObject;
        view.countDownText = countdown;
        view.grayButton.SetActive(false);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(watch);
        view.buttons.Add(close);
    }
}
