/*
 * Checks small UI widgets one at a time: the growing counter, digit and price displays, the masked
 * bar, page centring and the value bar. Each test builds just the objects its widget needs inside
 * a world of its own, wires the public fields by hand in place of a template, and reads the result
 * from labels, sprites, sizes or active flags. Widgets that work over time need the world stepped
 * before their result is read, while the others answer within the call.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Puts the counter and its label on one object and links them by hand.
    /// </summary>
    private static GrowingNumber Counter(out Label label)
    {
        var obj = SceneObject.CreateUi("counter");
        var number = obj.AddComponent<GrowingNumber>();
        label = obj.AddComponent<Label>();
        number.NumberText = label;
        return number;
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(240f)]
    [InlineData(1000f)]
    public void A_growing_counter_grows_at_the_same_speed_at_any_frame_rate(float fps)
    {
        // Whole steps each frame would never rise at 240 frames a second (100 per second is under one a frame).
        using var world = new World(new WorldOptions { FixedStep = 1f / fps });
        var number = Counter(out var label);
        number.AddTo(50);
        // A growth of 50 at 100 per second lasts half a second. After 0.25 s the value is near 25,
        // with the range allowing for rounding by frame, and after 0.55 s it has arrived and
        // stopped.
        Assert.Equal(100f, number.mCurrentSpeed);
        for (var i = 0; i < (int)(fps * 0.25f); i++) world.Step(1f / fps);
        Assert.InRange(number.GetCurrent(), 23, 26);
        Assert.Equal(number.GetCurrent().ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        for (var i = 0; i < (int)(fps * 0.3f); i++) world.Step(1f / fps);
        Assert.Equal(50, number.GetCurrent());
        Assert.False(number.IsGrowing());
    }

    [Fact]
    public void A_big_growth_takes_no_longer_than_the_most_time_and_counting_down_is_at_once()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var number = Counter(out var label);
        number.Add(1000);
        // At 100 per second, 1000 would take ten seconds, so the speed rises to 1000 and the
        // growth ends within one. The 61st frame leaves room for rounding in the summed time.
        Assert.Equal(1000f, number.mCurrentSpeed);
        world.StepFrames(61);
        Assert.Equal(1000, number.GetCurrent());

        // A target below the current value is reached in a single step, label included.
        number.AddTo(-5);
        world.Step(1f / 60f);
        Assert.Equal(-5, number.GetCurrent());
        Assert.Equal("-5", label.Text);

        // Set changes the value without rewriting the label, which keeps the text of the last
        // count.
        number.Set(10);
        world.Step(1f / 60f);
        Assert.Equal(10, number.GetCurrent());
        Assert.Equal("-5", label.Text);
    }

    /// <summary>
    /// With 7 the tens slot is shown only when padding is on. A negative number is treated as 0, so
    /// -3 without padding shows a lone 0.
    /// </summary>
    [Theory]
    [InlineData(7, true, true, true)]
    [InlineData(7, false, false, true)]
    [InlineData(-3, false, false, true)]
    [InlineData(42, false, true, true)]
    public void Digit_numbers_keep_or_hide_leading_zeros(int number, bool padding, bool tensShown, bool unitsShown)
    {
        using var world = new World();
        var setter = new SceneObject("number").AddComponent<KX_ImageFontSetter>();
        setter.Padding = padding;
        for (var d = 0; d < 10; d++)
        {
            world.Textures.Register("digit-" + d, 2, 2, static c => c.Clear(Color.White));
            setter.FontSprites.Add(world.Textures.GetSprite("digit-" + d));
        }
        foreach (var name in new[] { "tens", "units" })
        {
            var slot = SceneObject.CreateUi(name);
            // The image sits inside a slot object, and it is the slot that gets hidden. The group
            // is filled tens first, matching indexes 0 and 1 below.
            setter.TwoDigitGroup.Add(SceneObject.CreateUi("digit", slot.Transform).AddComponent<Image>());
        }
        setter.SetNumber(number);
        var shown = Math.Max(0, number);
        Assert.Equal(tensShown, setter.TwoDigitGroup[0]!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(unitsShown, setter.TwoDigitGroup[1]!.Transform.Parent!.SceneObject.ActiveSelf);
        // Checked for each row, so a hidden tens slot must still receive its digit: for 7 that is
        // 7 / 10 = 0.
        Assert.Same(setter.FontSprites[shown / 10], setter.TwoDigitGroup[0]!.Sprite);
        Assert.Same(setter.FontSprites[shown % 10], setter.TwoDigitGroup[1]!.Sprite);
    }

    /// <summary>
    /// Builds a grid with ten digit sprites, where the index is the digit, three currency icons and
    /// the four layout groups. Only the dotted short group gets digit slots and an icon, so other
    /// layouts have nowhere to draw.
    /// </summary>
    private static KX_UITextGrid PriceGrid(World world, out List<Sprite> digits, out List<Sprite> icons)
    {
        var grid = new SceneObject("price").AddComponent<KX_UITextGrid>();
        digits = new List<Sprite>();
        icons = new List<Sprite>();
        for (var d = 0; d < 10; d++)
        {
            world.Textures.Register("p-" + d, 2, 2, static c => c.Clear(Color.White));
            digits.Add(world.Textures.GetSprite("p-" + d));
            grid.sprites.Add(digits[d]);
        }
        for (var i = 0; i < 3; i++)
        {
            world.Textures.Register("cur-" + i, 2, 2, static c => c.Clear(Color.White));
            icons.Add(world.Textures.GetSprite("cur-" + i));
            grid.currencyIcons.Add(icons[i]);
        }
        grid.intGroup = SceneObject.CreateUi("int");
        grid.floatGroup = SceneObject.CreateUi("float");
        grid.intShortGroup = SceneObject.CreateUi("intShort");
        grid.floatShortGroup = SceneObject.CreateUi("floatShort");
        for (var i = 0; i < 4; i++) grid.dotShortDigits.Add(SceneObject.CreateUi("slot" + i, grid.floatShortGroup.Transform).AddComponent<Image>());
        grid.floatShortCurrency = SceneObject.CreateUi("icon", grid.floatShortGroup.Transform).AddComponent<Image>();
        return grid;
    }

    [Fact]
    public void A_dotted_short_price_shows_three_digits_in_its_group_with_the_other_currency_icon()
    {
        using var world = new World();
        var grid = PriceGrid(world, out var digits, out var icons);
        grid.TryUpdateWithPriceString("$1.99", "$0.99");
        Assert.True(grid.floatShortGroup!.ActiveSelf);
        Assert.False(grid.intGroup!.ActiveSelf || grid.floatGroup!.ActiveSelf || grid.intShortGroup!.ActiveSelf);
        var slots = grid.dotShortDigits;
        // The digits are aligned to the right: 1, 9 and 9 fill slots 1 to 3, and the unused slot 0
        // is hidden.
        Assert.False(slots[0]!.SceneObject.ActiveSelf);
        Assert.Equal([digits[1], digits[9], digits[9]], new[] { slots[1]!.Sprite, slots[2]!.Sprite, slots[3]!.Sprite });
        Assert.Same(icons[2], grid.floatShortCurrency!.Sprite);
    }

    [Theory]
    [InlineData("$1234.5", false)]
    [InlineData("\u20AC5", false)]
    [InlineData("$12345", true)]
    [InlineData("$123456", false)]
    [InlineData("\uFFE1999.99", true)]
    [InlineData("\u00A51.999", false)]
    [InlineData("", false)]
    public void Only_prices_that_fit_the_slots_are_shown(string price, bool fits) => Assert.Equal(fits, KX_UITextGrid.Fits(price));

    /// <summary>
    /// With CurPrice set, the price is written as text and no sprites are needed. A price that does
    /// not fit, such as $1234.5, gives way to the second argument.
    /// </summary>
    [Theory]
    [InlineData("$1.99", "$1.99")]
    [InlineData("\u00A5120", "\u00A5120")]
    [InlineData("$1234.5", "$0.99")]
    public void A_plain_price_label_shows_the_real_price_text(string price, string shown)
    {
        using var world = new World();
        var grid = new SceneObject("price").AddComponent<KX_UITextGrid>();
        grid.CurPrice = SceneObject.CreateUi("label").AddComponent<Label>();
        grid.TryUpdateWithPriceString(price, "$0.99");
        Assert.Equal(shown, grid.CurPrice.Text);
    }

    /// <summary>
    /// The fill is clamped to 0..1 before it is stored, and the mask's width is that share of the
    /// bar's 400: 0.25 gives 100. The height must stay at 40.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 400f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 100f)]
    public void A_masked_bar_clamps_its_fill_and_sizes_the_mask(float write, float stored, float width)
    {
        using var world = new World();
        var bar = SceneObject.CreateUi("bar");
        bar.Rect!.SizeDelta = new Vector2(400f, 40f);
        var mask = SceneObject.CreateUi("mask", bar.Transform);
        mask.Rect!.SizeDelta = new Vector2(400f, 40f);
        var progress = bar.AddComponent<ProgressBarEx>();
        progress.progressMode = ProgressBarEx.EMode.Mask2D;
        progress.progressBarTrans = bar.Rect;
        progress.maskTrans = mask.Rect;
        progress.mask2D = mask.AddComponent<RectMask>();
        progress.FillAmount = write;
        Assert.Equal(stored, progress.FillAmount);
        Assert.Equal(width, mask.Rect.Size.X, 3);
        Assert.Equal(40f, mask.Rect.Size.Y, 3);
    }

    [Fact]
    public void Pages_sit_from_top_to_bottom_a_tie_goes_to_the_upper_page_and_a_single_page_is_at_the_top()
    {
        // Scroll positions run from 1 at the top to 0 at the bottom, so page i of n sits at 1 - i
        // / (n - 1). A single page would divide by zero there and is placed at 1 instead.
        Assert.Equal(1f, UguiScrollCentering.PagePosition(0, 3));
        Assert.Equal(0.5f, UguiScrollCentering.PagePosition(1, 3));
        Assert.Equal(0f, UguiScrollCentering.PagePosition(2, 3));
        Assert.Equal(1f, UguiScrollCentering.PagePosition(0, 1));

        using var world = new World();
        var centering = SceneObject.CreateUi("pages").AddComponent<UguiScrollCentering>();
        centering.pageArray = [1f, 0.5f, 0f];
        // 0.75 lies midway between 1 and 0.5 and goes to the upper page; 0.7 is closer to 0.5.
        // Overscrolling to -0.2 still yields the last page.
        Assert.Equal(0, centering.NearestPage(0.75f));
        Assert.Equal(1, centering.NearestPage(0.7f));
        Assert.Equal(2, centering.NearestPage(-0.2f));
    }

    [Fact]
    public void A_value_bar_shows_the_ratio_with_a_fraction_or_a_percentage()
    {
        using var world = new World();
        var obj = SceneObject.CreateUi("bar");
        obj.AddComponent<UiScrollBar>();
        // The scroll bar is already on the same object and is never assigned here, so the value
        // bar has to find it by itself.
        var valueBar = obj.AddComponent<KX_UIValueScrollBar>();
        valueBar.text = SceneObject.CreateUi("text");
        var label = valueBar.text.AddComponent<Label>();
        // The text drops the fraction of 3.7 while the bar keeps it: 3.7 / 10 = 0.37.
        valueBar.Set(3.7, 10, KX_UIValueScrollBar.TextType.Fraction);
        Assert.Equal("3/10", label.Text);
        Assert.Equal(0.37f, valueBar.scrollBar!.Size, 4);
        valueBar.Set(1, 2, KX_UIValueScrollBar.TextType.Percent);
        Assert.Equal("0.50%", label.Text);
        // A maximum of zero must give an empty bar rather than a division result, and None clears
        // the text left by the previous call.
        valueBar.Set(1, 0, KX_UIValueScrollBar.TextType.None);
        Assert.Equal("", label.Text);
        Assert.Equal(0f, valueBar.scrollBar.Size);
    }
}
