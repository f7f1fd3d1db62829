/*
 * Drives the home scene's widgets with events, clicks and stepped frames, then checks the label
 * texts, active flags, sprites and positions they leave behind. Tests that need a running map get
 * it from OnMap or build a HomeFixture themselves; the level number and the info banner need no
 * home scene and run in a bare World. Coin counts, purchase marks and the special level sit in
 * shared Instance managers, and events go through the shared VantorEventManager. So a test first
 * builds its fixture, then writes that state, and only then raises the event or activates the
 * object that uses it.
 */
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Home;

public sealed class HomeWidgetsTests
{
    /// <summary>
    /// The key of the coin count in the user's item table; in the coin flight cases it is also the
    /// one target number that the bar accepts.
    /// </summary>
    private const int Coins = 1;

    /// <summary>
    /// The coin count goes into the item table before Start, so it is in place when the home scene
    /// comes up. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static HomeFixture OnMap(int coins = 0)
    {
        var f = new HomeFixture(cleared: 2);
        KX_UserItemManager.Instance.GetCurrentUserItems()[Coins] = coins;
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        return f;
    }

    private static SceneObject Flying(World world) => new(world, "FlyingCoin", null, ui: true);

    /// <summary>
    /// The mark goes only when both purchases are set: one pack bought, whichever it is, still
    /// leaves it on. 123456 coins read as 123K, with no trace of the remaining 456.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    public void The_resource_bar_shows_the_coins_in_short_form_and_its_sale_mark_until_both_packs_are_bought(int ardello, int hotDeal, bool sale)
    {
        using var f = OnMap(coins: 123456);
        KX_UserStatusManager.Instance.SetArdelloPurchase(ardello);
        KX_UserStatusManager.Instance.SetHotDealPurchase(hotDeal);
        var bar = f.World.FindComponent<KX_UIResourceTopMenu>()!;

        // The purchase marks were set after the bar had started, so the event has it refresh
        // before the checks.
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());

        Assert.Equal("123K", bar.diamond!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(sale, bar.onSale!.ActiveSelf);
        // It sits on the coin pill, beside the coin counter.
        Assert.NotNull(bar.SceneObject.GetComponent<KX_UILoadingCoin>());
    }

    /// <summary>
    /// Target 4 is not the bar's, so its coin survives and its 5 are not added. Target 1 with a
    /// count of 0 still lands and is destroyed but leaves 100; with a count of 5 it ends at 105.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false, 0)]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 5, true, 5)]
    public void A_coin_flight_adds_what_it_carries_only_when_it_lands_and_other_targets_are_ignored(int target, int count, bool lands, int added)
    {
        using var f = OnMap(coins: 100);
        var bar = f.World.FindComponent<KX_UIResourceTopMenu>()!;
        var coin = Flying(f.World);

        VantorEventManager.Instance.Raise(new PlayMapGiftGainingEvent(coin, target, 0.3f, count, 100f, Ease.OutQuad, isVertical: false));
        // Checked before a frame has run: the raise alone must not pay, or the total would jump
        // while the coin is still in the air.
        Assert.Equal(100, KX_UserItemManager.Instance.GetCount(Coins));
        f.World.StepFrames(40);

        Assert.Equal(lands, coin.IsDestroyed);
        Assert.Equal(100 + added, KX_UserItemManager.Instance.GetCount(Coins));
        Assert.Equal((100 + added).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.diamond!.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// The 250 coins stand for a total that already includes the reward. The flight is only for
    /// show, so both the stored count and the label must still read 250 after three coins have
    /// landed.
    /// </summary>
    [Fact]
    public void A_reward_icon_group_flies_its_coins_to_the_bar_without_paying_the_reward_again()
    {
        using var f = OnMap(coins: 250);
        var bar = f.World.FindComponent<KX_UIResourceTopMenu>()!;
        var group = new SceneObject(f.World, "Group", null, ui: true);
        var anim = group.AddComponent<KX_DiamondGroupAnimation>();
        for (var i = 0; i < 3; i++) anim.diamonds.Add(Flying(f.World));

        anim.diamondStartFly();
        f.World.StepFrames(90);

        Assert.All(anim.diamonds, d => Assert.True(d.IsDestroyed));
        Assert.True(group.IsDestroyed);
        Assert.Equal(250, KX_UserItemManager.Instance.GetCount(Coins));
        Assert.Equal("250", bar.diamond!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_plus_button_opens_the_coin_shop_as_bought_from_the_bar()
    {
        using var f = OnMap();
        var bar = f.World.FindComponent<KX_UIResourceTopMenu>()!;
        // Starts from a different status, so the check passes only if AddDiamond itself writes
        // buy_gems.
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.store;

        bar.AddDiamond();

        Assert.Equal(KX_UserStatusManager.DiamondStatus.buy_gems, KX_UserStatusManager.currentDiamondStatus);
    }

    /// <summary>
    /// The entry is the digit count less one, held at the last of the three positions: 7 takes 0,
    /// 42 takes 1, 120 takes 2, and 12345, which would ask for 4, also takes 2.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(42, 1)]
    [InlineData(120, 2)]
    [InlineData(12345, 2)]
    public void A_level_number_takes_the_places_of_its_digit_count(int level, int entry)
    {
        using var world = new World();
        var root = new SceneObject(world, "Number", null, ui: true);
        var number = root.AddComponent<KX_UILevelNumber>();
        number.LevelImage = new SceneObject(world, "Image", root.Transform, ui: true);
        number.LevelText = new SceneObject(world, "Text", root.Transform, ui: true).AddComponent<Label>();
        for (var d = 0; d < 3; d++)
        {
            // Image places differ along X and text places along Y, so swapping the two lists would
            // show: entry 1 must give (1, 0) for the image and (0, 1) for the text.
            number.ImagePositions.Add(new Vector2(d, 0f));
            number.TextPositions.Add(new Vector2(0f, d));
        }

        number.SetUpLevel(level);

        Assert.Equal(new Vector2(entry, 0f), number.LevelImage.Rect!.AnchoredPosition);
        Assert.Equal(new Vector2(0f, entry), number.LevelText.Rect!.AnchoredPosition);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.LevelText.Text);
    }

    [Fact]
    public void The_maps_buttons_show_their_level_through_the_level_number()
    {
        using var f = OnMap();
        var button = f.Map!.CurrentButton()!;

        // Two levels are cleared, so the current button is level 3, and both of its numbers must
        // say so.
        Assert.Equal(2, button.Numbers.Count);
        Assert.All(button.Numbers, n => Assert.Equal("3", n.LevelText!.Text));
    }

    /// <summary>
    /// The special picture needs both the flag and a special level; with either missing the default
    /// one is shown. The null row is a special level whose picture is absent: the padding sprite
    /// goes in with alpha 0, so nothing is seen.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "default", true)]
    [InlineData(true, 1, "special", true)]
    [InlineData(true, 0, "default", true)]
    [InlineData(true, 1, null, false)]
    public void A_bundle_image_takes_the_special_picture_in_a_special_level_and_turns_clear_without_one(bool useSpecial, int specialLevel, string? shown, bool opaque)
    {
        using var f = OnMap();
        var world = f.World;
        var sprites = new Dictionary<string, Sprite>();
        foreach (var name in new[] { "default", "special", "padding" })
        {
            world.Textures.Register("test/" + name, 4, 4, static c => c.Fill(Pebblix.Engine.Painting.Shape.Rectangle(c.Area), Color.White));
            sprites[name] = world.Textures.GetSprite("test/" + name);
        }
        KX_GameLevelManager.Instance.SpecialLevel = specialLevel;
        var obj = new SceneObject(world, "Picture", null, ui: true);
        // Kept inactive while the sprites and the flag are filled in, so that the component finds
        // them set when the object is activated below.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var picture = obj.AddComponent<KX_UIBundleImage>();
        picture.defaultSprite = sprites["default"];
        picture.specialSprite = useSpecial && specialLevel == 1 && shown == null ? null : sprites["special"];
        picture.paddingSprite = sprites["padding"];
        picture.bUseSpecial = useSpecial;

        obj.SetActive(true);

        Assert.Same(shown == null ? sprites["padding"] : sprites[shown], image.Sprite);
        Assert.Equal(opaque ? 1f : 0f, image.Color.A);
    }

    [Fact]
    public void The_info_banner_moves_to_the_top_and_slides_on_its_event_only()
    {
        using var world = new World();
        var root = new SceneObject(world, "Info", null, ui: true);
        var animated = new SceneObject(world, "Anim", root.Transform, ui: true);
        var animator = animated.AddComponent<Pebblix.Engine.Presentation.Animator>();
        animated.SetActive(false);
        var info = root.AddComponent<KX_UIGameTopInfo>();
        info.InfoObj = animator;

        // The move to (0, 100) comes with adding the component: no event has been raised and no
        // frame stepped yet.
        Assert.Equal(new Vector2(0f, 100f), root.Rect!.AnchoredPosition);
        VantorEventManager.Instance.Raise(new KX_UIGameTopInfo.UITopInfoEvent(true));
        Assert.True(info.bOn);
        Assert.True(animated.ActiveSelf);
        VantorEventManager.Instance.Raise(new KX_UIGameTopInfo.UITopInfoEvent(false));
        Assert.False(info.bOn);

        // The step lets the destruction take effect. The banner must have stopped listening by
        // then; a listener left on the shared event manager would turn bOn true again.
        root.Destroy();
        world.Step(1f / 60f);
        VantorEventManager.Instance.Raise(new KX_UIGameTopInfo.UITopInfoEvent(true));
        Assert.False(info.bOn);
    }

    [Fact]
    public void The_theme_switch_sends_a_won_level_home_to_Chromalia_and_switched_off_there_back_to_the_home_scene()
    {
        using var f = new HomeFixture(cleared: 2, lives: 5);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        var toggle = f.Home.Theme!.Transform.Find(KX_UILoadingTheme.ToggleName)!.SceneObject.GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);

        // Setting the toggle must write enabledColor at once, as that choice decides which scene
        // SwitchChromalia loads later.
        toggle.IsOn = true;
        Assert.True(KX_UserItemManager.Instance.enabledColor);
        f.Home.OnClickMainLevelButton();
        f.WaitForStartPopup()!.EnterLevel();
        Assert.True(f.RunUntil(() => f.LevelArrivals == 1 && !KX_UILoadLevelManager.IsSwitching, 1200));

        // The way home after a win.
        GameMain.SwitchChromalia();
        // Three things must hold before the home is read: the scene is active, the switch has
        // ended and the new home exists. The limit makes a switch that never finishes fail the
        // test instead of hanging it.
        Assert.True(f.RunUntil(() => f.World.Scenes.ActiveScene == HomeScene.ChromaliaScene && !KX_UILoadLevelManager.IsSwitching && f.Home != null, 1200));
        f.World.StepFrames(5);
        var home = f.Home!;
        Assert.True(home.TopProperty!.ActiveSelf);
        Assert.Equal(3, f.Map!.m_CurSceneList.Count);
        // The toggle is looked up again because the earlier one belonged to the scene that was
        // left; it must come up on, carrying the choice over.
        var there = home.Theme!.Transform.Find(KX_UILoadingTheme.ToggleName)!.SceneObject.GetComponent<Toggle>()!;
        Assert.True(there.IsOn);

        there.IsOn = false;
        GameMain.SwitchChromalia();
        Assert.True(f.RunUntil(() => f.World.Scenes.ActiveScene == KX_UILoadLevelManager.HomeScene && !KX_UILoadLevelManager.IsSwitching && f.Home != null, 1200));
        Assert.False(KX_UserItemManager.Instance.enabledColor);
    }
    /// <summary>
    /// The edge is level 15: with 14 cleared the click brings up the message, with 15 cleared no
    /// message at all may appear.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_special_level_button_says_what_unlocks_the_event_until_that_level_is_cleared(int cleared, bool told)
    {
        using var f = new HomeFixture(cleared: cleared);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var button = f.Home.TopProperty!.Transform.Find(HomeScene.SpecialLevelButton)!.SceneObject.GetComponent<Button>()!;

        button.Click();
        f.World.StepFrames(2);

        Assert.Equal(told, f.Home.HaveMessage());
        if (told)
        {
            var toast = f.World.FindComponent<KX_UICommonPopup>()!;
            Assert.Contains(KX_UIHomeScreen.SpecialLevelLocked, toast.wordText!.Text, StringComparison.Ordinal);
        }
    }
}
