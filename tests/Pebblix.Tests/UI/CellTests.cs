/*
 * Checks item cells, game item cells, the fraction and percent texts, the picture lookups and the
 * cell button. The scene tests make a UiWorld first, because textures, host item counts and frame
 * steps come from it, and build the cell's child objects by hand. An item cell is then given its
 * item, and the world is stepped once where the caption is expected to refresh on a frame. Held
 * counts live in the host and not in the cell, so a test changes them there. The fraction test
 * calls a plain function and needs no world.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class CellTests
{
    /// <summary>
    /// Registers the pictures in index order, so itemSprites[i] is the picture for id i, with the
    /// default eight covering ids 0 to 7. The caption sits below the bottom object, so switching
    /// the bottom off hides the caption with it.
    /// </summary>
    private static (KX_UIItem Item, Label Caption) MakeItem(UiWorld ui, int pictures = 8)
    {
        var cell = SceneObject.CreateUi("cell");
        var item = cell.AddComponent<KX_UIItem>();
        item.Img = SceneObject.CreateUi("img", cell.Transform).AddComponent<Image>();
        var bottom = SceneObject.CreateUi("bottom", cell.Transform);
        var caption = SceneObject.CreateUi("text", bottom.Transform).AddComponent<Label>();
        item.BottomInfo = bottom;
        for (var i = 0; i < pictures; i++)
        {
            var name = "item-" + i;
            ui.World.Textures.Register(name, 4, 4, static c => c.Clear(Color.White));
            item.itemSprites.Add(ui.World.Textures.GetSprite(name));
        }
        return (item, caption);
    }

    /// <summary>
    /// Holding 1 of 3 is short, so only the held number is wrapped in the colour tag. Holding 5 of
    /// 3 is enough and stays plain even with red asked for, and 1 of 3 stays plain when red is off.
    /// </summary>
    [Theory]
    [InlineData(1, true, "<color=#ff0000>1</color>/3")]
    [InlineData(5, true, "5/3")]
    [InlineData(1, false, "1/3")]
    public void The_bottom_caption_shows_held_of_required_with_a_short_count_in_red(int held, bool red, string expected)
    {
        using var ui = new UiWorld();
        ui.Host.Items[7] = held;
        var (item, caption) = MakeItem(ui);
        item.SetItem(7, 3, red);
        ui.Steps(1);
        Assert.Equal(expected, caption.Text);
        Assert.True(item.BottomInfo!.ActiveSelf);

        // The caption follows the count held.
        ui.Host.Items[7] = 3;
        // SetItem is not called again: the step alone has to read the new count from the host.
        ui.Steps(1);
        Assert.Equal("3/3", caption.Text);
    }

    [Fact]
    public void No_required_count_hides_the_caption()
    {
        using var ui = new UiWorld();
        var (item, _) = MakeItem(ui);
        item.SetItem(2, 0, KX_UIItem.CountDisplayType.InputCountAndItemCount, false);
        ui.Steps(1);
        Assert.False(item.BottomInfo!.ActiveSelf);
    }

    /// <summary>
    /// With eight pictures the last valid index is 7, so 8 is the first id past the end. Ids too
    /// large or negative both fall back to picture 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 0)]
    [InlineData(500, 0)]
    [InlineData(-2, 0)]
    public void Ids_outside_the_picture_list_show_picture_zero(int id, int picture)
    {
        using var ui = new UiWorld();
        using var log = Log.Capture();
        var (item, _) = MakeItem(ui);
        item.SetItem(id, true);
        Assert.Same(item.itemSprites[picture], item.Img!.Sprite);
        // Only -2 expects the "negative" error; 8 and 500 fall back without that line.
        Assert.Equal(id < 0, log.Contains(LogLevel.Error, "negative"));
    }

    /// <summary>
    /// For id 1001 the count is in minutes: 150 is 2 x 60 + 30, 120 leaves out its zero minutes,
    /// and 600000 / 60 gives 10000 hours without turning into days. The other ids print the count
    /// as it is, up to the largest int.
    /// </summary>
    [Theory]
    [InlineData(1001, 150, "2h30min")]
    [InlineData(1001, 120, "2h")]
    // Under an hour the minutes show: never "0h".
    [InlineData(1001, 59, "59min")]
    [InlineData(1001, 600000, "10000h")]
    [InlineData(4, 5, "5")]
    [InlineData(1, 2147483647, "2147483647")]
    public void Game_item_cells_show_unlimited_lives_in_hours_and_minutes_and_large_counts_whole(int id, int count, string expected)
    {
        using var ui = new UiWorld();
        var cell = SceneObject.CreateUi("cell").AddComponent<KX_UIGameItemCell>();
        cell.Count = SceneObject.CreateUi("count", cell.Transform).AddComponent<Label>();
        cell.Icon = SceneObject.CreateUi("icon", cell.Transform).AddComponent<Image>();
        // A known sprite is put in beforehand, so that a cleared or replaced icon would show.
        var keep = ui.World.Textures.GetSprite("white");
        cell.Icon.Sprite = keep;
        cell.SetUp(id, count);
        Assert.Equal(expected, cell.Count.Text);
        // No icon in the item table: the icon stays.
        Assert.Same(keep, cell.Icon.Sprite);
    }

    /// <summary>
    /// The last flag picks which side counts as red: when true, a first number above the second (5
    /// over 3), when false, one below it (2 under 3). The red flag must be on as well, so 2/3 stays
    /// plain without it.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true, true, "<color=#ff0000>5</color>/3")]
    [InlineData(5, 3, true, false, "5/3")]
    [InlineData(2, 3, true, false, "<color=#ff0000>2</color>/3")]
    [InlineData(2, 3, false, false, "2/3")]
    public void Fraction_texts_redden_the_first_number_only_as_asked(long a, long b, bool red, bool firstGreater, string expected) =>
        Assert.Equal(expected, UIUtility.GetFractionText(a, b, red, firstGreater));

    [Fact]
    public void Percent_texts_have_two_decimals_and_picture_lookups_fail_softly()
    {
        using var ui = new UiWorld();
        // The input is already a percentage: 0.5 becomes 0.50%, not 50%.
        Assert.Equal("0.50%", UIUtility.GetPercentText(0.5));
        Assert.Null(KX_UIUtilityManager.GetTargetPicPath(GameTargetType.Blue));
        // The lookup is static, so the null result has to be asserted before it is set. It returns
        // a bare name that gets the "Puzzle/" prefix; a null name, as for Green, gives null and
        // not a bare prefix.
        UiServices.TargetPicName = t => t == GameTargetType.Blue ? "TargetBlue" : null;
        Assert.Equal("Puzzle/TargetBlue", KX_UIUtilityManager.GetTargetPicPath(GameTargetType.Blue));
        Assert.Null(KX_UIUtilityManager.GetTargetPicPath(GameTargetType.Green));
        Assert.NotNull(KX_UIUtilityManager.GetUICheckImage(true));
        Assert.NotNull(KX_UIUtilityManager.GetUICheckImage(false));
    }

    [Fact]
    public void A_cell_button_hands_its_id_at_click_time()
    {
        using var ui = new UiWorld();
        var obj = SceneObject.CreateUi("cell");
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var cell = obj.AddComponent<KX_UIObject>();
        var got = new List<int>();
        // The callback is registered before the cell has an id, and the id is later changed
        // without registering again. Getting 12 and then 13 shows that the id is read at each
        // click.
        cell.SetSelfButton((TamberFramework.Callback<int>)(id => got.Add(id)));
        cell.SetUIObject(12, null, "");
        button.Click();
        cell.id = 13;
        button.Click();
        Assert.Equal([12, 13], got);
    }
}
