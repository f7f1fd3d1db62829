/*
 * Builds the scene objects of the coin shop, its cells and the no-ads popup, and ties them to
 * their view components. Register files each build method under a template name; BuildShop then
 * fetches the three cell templates by the same names and hands them to the view, along with the
 * grids and holders meant for them. The build methods create objects, store them in the
 * component's fields and connect button taps to its methods. Prices and most texts stay blank
 * here, and optional parts start inactive.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.UI;

namespace Pebblix.Store;

/// <summary>
/// The coin shop "UI/Menu/KX_DiamondView" with its three cells (coin pack, shop pack, no-ads), and the no-ads popup
/// "UI/Menu/KX_RemoveAdView". Everything is laid out from the top of the shop's scrolling content by the shop's own
/// numbers (<see cref="ShopLayout"/>).
/// </summary>
public static class ShopViewTemplates
{
    /// <summary>
    /// The same constants serve Register and the PathOf lookups in BuildShop, so a cell is found
    /// under the name it was filed with.
    /// </summary>
    public const string DiamondCell = "KX_DiamondCell";
    public const string PackCell = "KX_PackCell";
    public const string NoAdCell = "KX_NoAdPackCell";

    /// <summary>
    /// Both edges are measured from the centre of the 1880-high panel, which reaches from 940 to
    /// -940. The viewport is therefore 1680 high, centred at -40, and leaves a 140-unit strip on
    /// top for the close button.
    /// </summary>
    private const float ViewportTop = 800f;
    private const float ViewportBottom = -880f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Level.ItemIconPictures.Register(world);
        // The cells go in ahead of the shop, because BuildShop asks world.Templates for them.
        PopupTemplates.Add(world, DiamondCell, BuildDiamondCell);
        PopupTemplates.Add(world, PackCell, BuildPackCell);
        PopupTemplates.Add(world, NoAdCell, BuildNoAdCell);
        PopupTemplates.Add(world, KX_UIDiamondView.TemplateName, BuildShop);
        PopupTemplates.Add(world, KX_UIRemoveAdsView.TemplateName, BuildRemoveAds);
    }

    private static void BuildShop(SceneObject root)
    {
        var world = root.World;
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UIDiamondView>();
        view.Mask = PopupParts.Backdrop(root);
        var clip = PopupParts.MovingPanel(root, new Vector2(1040f, 1880f));
        var panel = clip.SceneObject;
        view.enterAnimation = clip;
        var body = PopupParts.Body(panel);
        body.Color = PopupStyle.PanelBodyLow;
        view.backGround = body.SceneObject;
        var viewport = PopupParts.Rect(panel, "Viewport", new Vector2(0f, (ViewportTop + ViewportBottom) * 0.5f), new Vector2(1040f, ViewportTop - ViewportBottom));
        // A fully clear image that, unlike the decorative ones, keeps its RaycastTarget untouched,
        // so a drag that starts in a gap between cells still has something to land on.
        var catcher = viewport.AddComponent<Image>();
        catcher.Sprite = world.Textures.GetSprite(StockPictures.White);
        catcher.Color = Color.Clear;
        // Clips the content to the viewport; without it, scrolled cells would show over the
        // panel's top strip and beyond its edges.
        viewport.AddComponent<RectMask>();
        var contentObj = new SceneObject(world, "Content", viewport.Transform, ui: true);
        var content = contentObj.Rect!;
        // Anchors and pivot all sit at the top centre, so the content hangs from the viewport's
        // upper edge and a greater height extends it downwards only. Offsets from the top, such as
        // those of ShopLayout, stay valid when the height changes.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // The content is 1080 wide in a 1040 viewport, 20 more on each side; what is placed in it
        // has to stay within the middle 1040 to be seen whole.
        content.SizeDelta = new Vector2(ShopLayout.ContentWidth, 2220f);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        viewport.AddComponent<KX_ScrollerSound>();
        view.content = content;

        var title = PopupParts.Text(contentObj, "ShopTitle", Vector2.Zero, new Vector2(900f, 130f), UiTextRole.Title, 96f, PopupStyle.RibbonReward);
        // TopAnchored replaces the zero position given at creation. The title is 130 high around
        // 100, so it covers 35 to 165 from the top.
        TopAnchored(title.SceneObject, 100f);
        title.OutlineColor = Color.White;
        title.OutlineWidth = 6f;
        view.ShopTitle = title.SceneObject;

        var noAd = PopupParts.Rect(contentObj, "NoAdPack", Vector2.Zero, new Vector2(1000f, 310f));
        // With a height of 310 around 372 this holder covers 217 to 527 from the top, just above
        // the pack inset of 540 that ShopLayout.For gives when the no-ads cell shows.
        TopAnchored(noAd, 372f);
        view.noAdPackObj = noAd;
        // Cell sizes repeat the root sizes set in BuildPackCell and BuildDiamondCell, and the
        // column counts 2 and 3 are the divisors ShopLayout.For uses to count rows; change them
        // together. The packs take 2 × 480 + 30 = 990 units across, the coins 3 × 320 + 2 × 20 =
        // 1000, so both fit the viewport.
        view.packGrid = Grid(contentObj, "PackGrid", new Vector2(480f, 620f), new Vector2(30f, 40f), 2);
        view.grid = Grid(contentObj, "CoinGrid", new Vector2(320f, 330f), new Vector2(20f, 30f), 3);
        view.packCellTemplate = world.Templates.Get(PopupTemplates.PathOf(PackCell));
        view.diamondCellTemplate = world.Templates.Get(PopupTemplates.PathOf(DiamondCell));
        view.noAdCellTemplate = world.Templates.Get(PopupTemplates.PathOf(NoAdCell));

        var free = PopupParts.Button(contentObj, "FreeCoinButton", Vector2.Zero, PopupButtonKind.Go, "", out var freeLabel, new Vector2(640f, 130f));
        // Lies in the scrolling content, so the content must be tall enough to reach it;
        // ShopLayout.For adds 150 to the height when the button shows.
        TopAnchored(free.SceneObject, 2310f);
        freeLabel.Rect!.AnchoredPosition = new Vector2(40f, 8f);
        var coin = PopupParts.Rect(free.SceneObject, "Coin", new Vector2(-230f, 6f), new Vector2(90f, 90f)).AddComponent<Image>();
        coin.Sprite = Level.ItemRewardCells.Icon(world, 1);
        coin.RaycastTarget = false;
        var film = PopupParts.Rect(free.SceneObject, "Video", new Vector2(250f, 6f), new Vector2(80f, 80f)).AddComponent<Image>();
        film.Sprite = world.Textures.GetSprite(StockPictures.Circle);
        film.Color = Color.White.WithAlpha(0.35f);
        film.RaycastTarget = false;
        free.SceneObject.AddComponent<KX_ButtonSound>();
        free.AddListener(view.WatchAdShop);
        view.AdShopObj = free.SceneObject;
        view.AdShopCount = freeLabel;
        // Hidden from the start; the view holds the object in AdShopObj and its label in
        // AdShopCount to bring it up.
        free.SceneObject.SetActive(false);
        view.buttons.Add(free);

        // A child of the panel, not of the content, so it does not scroll. It is inactive at first
        // and placed at y -1500, well under the panel's lower edge at -940.
        var widget = FreeCoinTemplates.BuildWidget(panel, new Vector2(0f, -1500f), out var des);
        var shade = PopupParts.Rect(widget.SceneObject, "Back", new Vector2(0f, 20f), new Vector2(880f, 480f)).AddComponent<Image>();
        shade.Sprite = world.Textures.GetSprite(PopupArt.Panel);
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        // The shade is created after the widget's own children and would be drawn over them; as
        // first sibling it lies behind.
        shade.Transform.SetAsFirstSibling();
        UiText.Set(des, "UI_Common_Watch5Videos");
        view.FreeCoinWatchAd = widget;
        widget.SceneObject.SetActive(false);

        // Sits 70 units in from the panel's top right corner, at (450, 870). Being outside the
        // viewport, which ends at 800, it stays put while the content scrolls.
        var close = PopupParts.CloseButton(panel, new Vector2(1040f * 0.5f - 70f, 1880f * 0.5f - 70f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    /// <summary>
    /// Centres the object across its parent and sets its middle at the given distance below the
    /// parent's top edge. UI y grows upwards, hence the minus: 372 becomes -372. Any position set
    /// earlier is lost.
    /// </summary>
    private static void TopAnchored(SceneObject obj, float centreFromTop)
    {
        var r = obj.Rect!;
        r.AnchorMin = new Vector2(0.5f, 1f);
        r.AnchorMax = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0f, -centreFromTop);
    }

    private static SceneObject Grid(SceneObject content, string name, Vector2 cell, Vector2 spacing, int columns)
    {
        var obj = new SceneObject(content.World, name, content.Transform, ui: true);
        // The grid fills the whole content and packs its cells from the top centre; it sets no top
        // inset itself, so the rows begin at the content's top until one is applied.
        obj.Rect!.Stretch();
        var grid = obj.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.TopCenter;
        return obj;
    }

    /// <summary>
    /// The background that makes a whole cell tappable: its RaycastTarget is left as it is, while
    /// the images laid over it switch theirs off, so taps reach the Button on the same root.
    /// </summary>
    private static Image Card(SceneObject root, Color tint)
    {
        var back = root.AddComponent<Image>();
        back.Sprite = root.World.Textures.GetSprite(PopupArt.Cell);
        back.Type = ImageType.Sliced;
        back.Color = tint;
        return back;
    }

    private static void BuildDiamondCell(SceneObject root)
    {
        root.Rect!.SizeDelta = new Vector2(320f, 330f);
        Card(root, Color.White);
        var cell = root.AddComponent<KX_UIDiamondCell>();
        var button = root.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        root.AddComponent<KX_ButtonSound>();
        button.AddListener(cell.Purchase);
        var image = PopupParts.Rect(root, "ItemImage", new Vector2(0f, 60f), new Vector2(150f, 150f)).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var coin = Level.ItemRewardCells.Icon(root.World, 1);
        // Six entries, all the same coin icon, so choosing a sprite by an index from 0 to 5 works
        // and gives the same picture.
        for (var i = 0; i < 6; i++) cell.ItemSprites.Add(coin);
        image.Sprite = coin;
        cell.ItemImage = image;
        cell.DiamondDesc = PopupParts.Text(root, "DiamondDesc", new Vector2(0f, -40f), new Vector2(290f, 64f), UiTextRole.Number, 56f, PopupStyle.TextDark);
        // Looks like a button but has no listener; the tap belongs to the card underneath, which
        // calls cell.Purchase.
        var price = PopupParts.Rect(root, "PriceTag", new Vector2(0f, -115f), new Vector2(250f, 80f));
        var tag = price.AddComponent<Image>();
        tag.Sprite = root.World.Textures.GetSprite(PopupArt.Button(PopupButtonKind.Go));
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        cell.Price = PopupParts.Text(price, "Price", new Vector2(0f, 4f), new Vector2(220f, 60f), UiTextRole.Button, 46f, PopupStyle.TextLight);
        cell.Price.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonGo);
        cell.Price.OutlineWidth = 3f;
    }

    /// <summary>
    /// The order is a contract: entry i supplies the icon of slot i, whose label and group become
    /// entry i of rewardLabels and infiniteGroups. Reordering it would put counts beside the wrong
    /// icons.
    /// </summary>
    private static readonly int[] PackItems = [1, 401, 1001, 501, 502, 503];

    private static void BuildPackCell(SceneObject root)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(480f, 620f);
        Card(root, Color.White);
        var cell = root.AddComponent<KX_UIPackCell>();
        var button = root.AddComponent<Button>();
        button.PressedScale = 0.97f;
        root.AddComponent<KX_ButtonSound>();
        button.AddListener(cell.OnPurchase);
        var banner = PopupParts.Rect(root, "Banner", new Vector2(0f, 236f), new Vector2(440f, 96f));
        var bannerBack = banner.AddComponent<Image>();
        bannerBack.Sprite = world.Textures.GetSprite(PopupArt.Ribbon(PopupTone.Reward));
        bannerBack.Type = ImageType.Sliced;
        bannerBack.RaycastTarget = false;
        cell.bannerImage = PopupParts.Text(banner, "Title", new Vector2(0f, 4f), new Vector2(400f, 70f), UiTextRole.Title, 48f, PopupStyle.TextLight);
        cell.bannerImage.OutlineColor = PopupStyle.OutlineOn(PopupStyle.RibbonReward);
        cell.bannerImage.OutlineWidth = 3f;
        for (var i = 0; i < PackItems.Length; i++)
        {
            // Three columns at x -150, 0 and 150, and two rows at y 110 and -70; slot 4, for
            // instance, lands at (0, -70). Slots are 140 by 170, which leaves 10 units between
            // neighbours both ways.
            var x = -150f + i % 3 * 150f;
            var y = i < 3 ? 110f : -70f;
            var group = PopupParts.Rect(root, "Reward" + i, new Vector2(x, y), new Vector2(140f, 170f));
            var icon = PopupParts.Rect(group, "Icon", new Vector2(0f, 24f), new Vector2(110f, 110f)).AddComponent<Image>();
            icon.Sprite = Level.ItemRewardCells.Icon(world, PackItems[i]);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var label = PopupParts.Text(group, "Count", new Vector2(0f, -58f), new Vector2(150f, 54f), UiTextRole.Number, 44f, PopupStyle.TextDark);
            cell.rewardLabels.Add(label);
            // Every slot's group is added here, whatever the list's name suggests, so switching
            // off an entry hides the icon together with its count.
            cell.infiniteGroups.Add(group);
        }
        var price = PopupParts.Rect(root, "PriceTag", new Vector2(0f, -235f), new Vector2(320f, 104f));
        var tag = price.AddComponent<Image>();
        tag.Sprite = world.Textures.GetSprite(PopupArt.Button(PopupButtonKind.Go));
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        cell.priceLabel = PopupParts.Text(price, "Price", new Vector2(0f, 5f), new Vector2(280f, 70f), UiTextRole.Button, 54f, PopupStyle.TextLight);
        cell.priceLabel.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonGo);
        cell.priceLabel.OutlineWidth = 3f;
        // The three badges share one position and start inactive, so showing two at once would
        // stack them. Their labels join TranslateText in this order: popular, best value, sale.
        cell.PopularLabel = Badge(root, "PopularLabel", PopupStyle.RibbonInfo, cell.TranslateText);
        cell.BestValueLabel = Badge(root, "BestValueLabel", PopupStyle.RibbonWarning, cell.TranslateText);
        cell.SaleLabel = Badge(root, "SaleLabel", PopupStyle.RibbonError, cell.TranslateText);
    }

    /// <summary>
    /// Tilted by 0.14, the badge reaches about 158 units to each side of its middle, so from 60 its
    /// right end is near 218, within the cell's half width of 240. Check this sum when changing
    /// either number.
    /// </summary>
    private const float BadgeWidth = 310f;
    private const float BadgeX = 60f;

    private static SceneObject Badge(SceneObject root, string name, Color tint, List<Label?> texts)
    {
        // Wide enough for "Bestes Angebot" at full size, and standing inside its cell's right edge even tilted.
        var badge = PopupParts.Rect(root, name, new Vector2(BadgeX, 318f), new Vector2(BadgeWidth, 64f));
        // A negative angle about Z turns it clockwise, about 8 degrees, so the right end dips.
        badge.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.14f);
        var back = badge.AddComponent<Image>();
        back.Sprite = root.World.Textures.GetSprite(StockPictures.Rounded);
        back.Type = ImageType.Sliced;
        back.Color = tint;
        back.RaycastTarget = false;
        var text = PopupParts.Text(badge, "Text", new Vector2(0f, 2f), new Vector2(BadgeWidth - 20f, 52f), UiTextRole.Caption, 34f, PopupStyle.TextLight);
        text.WordWrap = false;
        // The longest ("Le plus populaire") takes a little less than the others, never more than a few units.
        text.Overflow = TextOverflow.ShrinkToFit;
        // The floor for shrinking from 34. Wrapping is off, so a translation too long even at 28
        // has no second line to go to.
        text.MinFontSize = 28f;
        texts.Add(text);
        badge.SetActive(false);
        return badge;
    }

    private static void BuildNoAdCell(SceneObject root)
    {
        var world = root.World;
        // Takes its size from the parent, unlike the other two cells. The pieces inside keep fixed
        // places, from -465 at the sign's left to 490 at the price tag's right, so the parent
        // needs to be about 1000 wide, as the NoAdPack holder is.
        root.Rect!.Stretch();
        var card = root.AddComponent<Image>();
        card.Sprite = world.Textures.GetSprite(PopupArt.Panel);
        card.Type = ImageType.Sliced;
        card.Color = Color.Hex("#FFF1C9");
        var cell = root.AddComponent<KX_UINoAdPackCell>();
        var button = root.AddComponent<Button>();
        button.PressedScale = 0.97f;
        root.AddComponent<KX_ButtonSound>();
        button.AddListener(cell.OnPurchase);
        var sign = PopupParts.Rect(root, "NoAdSign", new Vector2(-370f, 10f), new Vector2(190f, 190f)).AddComponent<Image>();
        // ShopArt.Get registers the pictures when they are missing, which is why Register has no
        // call for them.
        sign.Sprite = ShopArt.Get(world, ShopArt.NoAds);
        sign.RaycastTarget = false;
        // The description enters TranslateText before the title, although it stands below it; code
        // that picks these labels by position depends on that.
        cell.TranslateText.Add(PopupParts.Text(root, "Desc", new Vector2(40f, -30f), new Vector2(560f, 140f), UiTextRole.Body, 42f, PopupStyle.TextMuted));
        cell.TranslateText.Add(PopupParts.Text(root, "Title", new Vector2(40f, 80f), new Vector2(560f, 80f), UiTextRole.Title, 60f, PopupStyle.TextDark));
        var price = PopupParts.Rect(root, "PriceTag", new Vector2(380f, 0f), new Vector2(220f, 110f));
        var tag = price.AddComponent<Image>();
        tag.Sprite = world.Textures.GetSprite(PopupArt.Button(PopupButtonKind.Go));
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        cell.priceLabel = PopupParts.Text(price, "Price", new Vector2(0f, 5f), new Vector2(190f, 70f), UiTextRole.Button, 50f, PopupStyle.TextLight);
    }

    private static void BuildRemoveAds(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIRemoveAdsView>();
        // Ribbon, buy button and close button are placed from this height, so they follow when it
        // changes: the buy button at -430 + 130 = -300, the close button at 430 - 40 = 390.
        const float H = 860f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, H));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Warning, H));
        var sign = PopupParts.Rect(panel, "NoAdSign", new Vector2(0f, 150f), new Vector2(240f, 240f)).AddComponent<Image>();
        sign.Sprite = ShopArt.Get(world, ShopArt.NoAds);
        sign.RaycastTarget = false;
        view.TranslateText.Add(PopupParts.Text(panel, "Desc", new Vector2(0f, -60f), new Vector2(760f, 140f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark));
        var buy = PopupParts.Button(panel, "BuyButton", new Vector2(0f, -H * 0.5f + 130f), PopupButtonKind.Go, "", out var price);
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.OnPurchase);
        // The buy button is made with an empty text, and its own label serves as the price label.
        view.priceLabel = price;
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(buy);
        view.buttons.Add(close);
    }
}
