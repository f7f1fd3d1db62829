/*
 * Covers the smaller reward pieces: opening the reward popup by an event, the small reward widget,
 * the lottery cell, and the names of the item pictures. The event test needs a PopupScene, whose
 * world holds the component that answers the request and remembers the last view it showed. The
 * widgets are put together by hand, with their pictures and labels assigned before
 * UpdateInformation is called, because that call writes straight to them. The last test compares a
 * table in code with the game's item asset on disk.
 */
using System.Text.Json;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

public sealed class RewardWidgetsTests
{
    private const string Tables =
        "{'Translate':{'c':{'id':0,'TextId':'UI_Button_Claim','Translation_En':'Claim'},'o':{'id':1,'TextId':'UI_Button_OK','Translation_En':'OK'}}," +
        "'Item':{'a':{'id':1,'type':1},'b':{'id':77,'type':6},'c':{'id':88,'type':5}}}";

    /// <summary>
    /// Looks in the current world, so a scene must exist first. It holds just the latest view,
    /// which is why the test below reads it after each event.
    /// </summary>
    private static KX_UIRewardView? LastShown => World.Current.FindComponent<RewardViewRequests>(includeInactive: true)?.LastShown;

    [Fact]
    public void A_reward_view_request_on_the_bus_opens_the_popup_in_either_form_and_its_callback_runs_after_the_close()
    {
        using var scene = new PopupScene(Tables);
        var closed = 0;
        // In this form the place in the list decides the kind. The zero in third place gets no
        // cell, and the 60 in fourth place counts minutes of unlimited lives, so it reads "1h".
        VantorEventManager.Instance.Raise(new ShowRewardViewEvent(new RewardList([100, 2, 0, 60]), okText: null, closeAction: () => closed++));
        var list = LastShown!;
        Assert.Equal(["100", "2", "1h"], list.Cells.Select(c => c.Number!.Text));
        Assert.Equal("Claim", list.claimTxt!.Text);

        VantorEventManager.Instance.Raise(new ShowRewardViewEvent([1, 4, 401, 402, 501], [5, 1, 1, 1, 1], "UI_Button_OK", closeAction: null));
        var ids = LastShown!;
        // The first popup is still open when the second request arrives, and it must get a view of
        // its own instead of taking over the first one's cells and callback.
        Assert.NotSame(list, ids);
        Assert.Equal((5, "OK"), (ids.Cells.Count, ids.claimTxt!.Text));
        // Five items are the smallest number that fills a second line.
        Assert.True(ids.line2!.SceneObject.ActiveSelf);

        list.Close();
        for (var i = 0; i < 60; i++) scene.Data.World.Step(UiWorld.Dt);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Unlike the reward popup, which writes 90 minutes as "1h30min", this widget drops the minutes
    /// once there is a full hour. The prefix goes to counted items only.
    /// </summary>
    [Theory]
    [InlineData(GiftType.UnlimitedLive, 90, "1h")]
    [InlineData(GiftType.UnlimitedLive, 120, "2h")]
    [InlineData(GiftType.UnlimitedLive, 45, "45min")]
    [InlineData(GiftType.Coins, 50, "x50")]
    public void The_small_widget_reads_unlimited_lives_in_whole_hours_or_minutes_and_items_with_their_prefix(GiftType type, int value, string text) =>
        Assert.Equal(text, KX_UIReward.CountText(new MyReward(type, value), "x"));

    [Fact]
    public void The_small_widget_shows_only_its_kinds_picture_and_an_id_without_a_kind_leaves_it_as_it_was()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var widget = new SceneObject(world, "Reward", ui: true).AddComponent<KX_UIReward>();
        // The widget finds its picture by using the kind as an index, so the list needs an entry
        // for each value up to and including BattleItem3. They all start out active, so an update
        // must hide the others as well.
        for (var i = 0; i <= (int)GiftType.BattleItem3; i++) widget.images.Add(new SceneObject(world, "Image" + i, widget.Transform, ui: true));
        widget.number = new SceneObject(world, "Number", widget.Transform, ui: true).AddComponent<Label>();

        widget.UpdateInformation(402, 3);
        Assert.Equal(("x3", (int)GiftType.BattleItem2), (widget.number.Text, widget.images.FindIndex(o => o!.ActiveSelf)));
        Assert.Single(widget.images, o => o!.ActiveSelf);
        // None of these ids has a picture here, so each call must return without touching the
        // number either; a 7 in the text would show a half-done update.
        foreach (var id in new[] { 6, 2, 999 }) widget.UpdateInformation(id, 7);
        Assert.Equal(("x3", (int)GiftType.BattleItem2), (widget.number.Text, widget.images.FindIndex(o => o!.ActiveSelf)));
    }

    /// <summary>
    /// Ids 1, 77 and 88 are looked up in the Item table above, where their types 1, 6 and 5 choose
    /// the picture. An id below zero stands for a package and needs no table row. The indexes
    /// include 0 and -1 to test both sides of the preview limit.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, false, true, false)]
    [InlineData(77, 0, true, false, false, false)]
    [InlineData(88, -1, false, true, false, false)]
    [InlineData(-1, 3, false, false, false, true)]
    public void A_lottery_cell_picks_its_picture_by_the_items_kind_and_is_a_preview_from_index_zero(
        int itemId, int index, bool character, bool item, bool coins, bool package)
    {
        using var scene = new PopupScene(Tables);
        var world = scene.Data.World;
        var cell = new SceneObject(world, "Cell", ui: true).AddComponent<KX_UIRewardItem>();
        SceneObject Part(string name)
        {
            // Hidden at first, as a template would have them: an id below zero leaves the two kinds' pictures alone.
            var part = new SceneObject(world, name, cell.Transform, ui: true);
            part.SetActive(false);
            return part;
        }

        (cell.CharImage, cell.ItemImage, cell.DiamondImage, cell.PackageImage) = (Part("Char"), Part("Item"), Part("Diamond"), Part("Package"));
        cell.RewardNumber = Part("Number").AddComponent<Label>();
        cell.DescButton = Part("Desc").AddComponent<Button>();

        cell.UpdateInformation(itemId, 12, index, reward: null);

        Assert.Equal((character, item, coins, package), (cell.CharImage.ActiveSelf, cell.ItemImage.ActiveSelf, cell.DiamondImage.ActiveSelf, cell.PackageImage.ActiveSelf));
        // The count is written without a prefix here. Preview state and the description button go
        // together, and both depend on the index alone, not on the item.
        Assert.Equal(("12", index >= 0, index >= 0), (cell.RewardNumber.Text, cell.bInPreview, cell.DescButton.Interactable));
    }

    [Fact]
    public void Every_item_picture_the_level_paints_carries_the_name_the_item_asset_gives_it()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "assets", "abbundlesource", "GameItem", "GameItem.json")));
        // A duplicate ItemId in the asset makes ToDictionary throw, which fails the test before
        // any name is compared.
        var names = json.RootElement.GetProperty("ItemList").EnumerateArray()
            .ToDictionary(e => e.GetProperty("ItemId").GetInt32(), e => e.GetProperty("ItemImageName").GetString());
        // The check runs one way: each id in Names must exist in the asset with the same picture
        // name, but an asset item that is absent from Names goes unnoticed.
        foreach (var (id, name) in ItemIconPictures.Names) Assert.Equal(names[id], name);
    }
}
