/*
 * Checks how the level map keeps a window of three pages around the current level and shifts it as
 * the content moves. OpenMap starts a fixture and clicks through to the map; the tests then move
 * the content, turn the wheel or call the map's methods, and read buttomLevel, topLevel and the
 * buttons found in the world. The content's Y is 0 at the bottom and falls below zero towards
 * higher levels. BigRing builds a larger map by hand for the page arithmetic.
 */
using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Home;

namespace Pebblix.Tests.Home;

public sealed class LevelMapTests
{
    /// <summary>
    /// The click is what shows the map: after Start alone it exists but cannot be dragged. The two
    /// frames let it settle before a test reads it.
    /// </summary>
    private static KX_UIDefaultLoading OpenMap(HomeFixture f)
    {
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        f.World.StepFrames(2);
        return f.Map!;
    }

    /// <summary>
    /// Gathers from the whole world, so the buttons of the loaded pages come in one list; tests
    /// that ask what the player sees filter by ActiveInHierarchy themselves.
    /// </summary>
    private static List<KX_UIGameButtonView> Buttons(World world)
    {
        var list = new List<KX_UIGameButtonView>();
        world.FindComponents(list);
        return list;
    }

    // Numbers as the map shows them: pages of five, the first lacking its first two buttons (levels 1 to 3).
    [Theory]
    [InlineData(1, 1, 14)]
    [InlineData(6, 1, 14)]
    [InlineData(12, 4, 19)]
    public void Three_pages_are_loaded_around_the_current_level_and_numbered_upward(int cleared, int bottom, int top)
    {
        using var f = new HomeFixture(cleared: cleared);
        var map = OpenMap(f);

        Assert.Equal(3, map.m_CurSceneList.Count);
        // topLevel is one past the highest number. Pages 1 to 3, 4 to 8 and 9 to 13 give 1 and 14.
        // With 12 cleared, level 13 is current and its page sits in the middle, so the window is 4
        // to 18 and the values are 4 and 19.
        Assert.Equal(bottom, map.buttomLevel);
        Assert.Equal(top, map.topLevel);
        var current = Assert.Single(Buttons(f.World), b => b.gameGuanka == GameGuanka.Cur);
        Assert.Equal(cleared + 1, current.Level);
        // With 6 cleared, levels 1 to 6 are Pass, 7 is Cur and the rest No_Pass.
        Assert.All(Buttons(f.World), b => Assert.Equal(b.Level > cleared + 1 ? GameGuanka.No_Pass : b.Level <= cleared ? GameGuanka.Pass : GameGuanka.Cur, b.gameGuanka));
    }

    [Fact]
    public void The_current_level_opens_centred_and_the_first_levels_open_at_the_bottom()
    {
        using var f = new HomeFixture(cleared: 8);
        var map = OpenMap(f);
        var current = map.CurrentButton()!;
        Assert.InRange(current.Transform.Position.Y, -1f, 1f);

        using var g = new HomeFixture(cleared: 1);
        var low = OpenMap(g);
        // Level 2 is current here, too near the bottom to be centred, so the content rests at its
        // lower end.
        Assert.Equal(0f, low.content!.Rect!.AnchoredPosition.Y);
    }

    [Fact]
    public void Levels_beyond_the_ones_offered_are_not_on_the_map()
    {
        using var f = new HomeFixture(cleared: 12);
        OpenMap(f);

        var shown = Buttons(f.World).Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Level).ToList();

        // The window reaches level 18 here, but 15 is the last level offered, so 16 to 18 must be
        // inactive.
        Assert.Equal(15, shown.Max());
        Assert.DoesNotContain(Buttons(f.World), b => b.Level > 15 && b.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_cleared_button_shows_the_stars_won(int stars, int shown)
    {
        using var f = new HomeFixture(cleared: 4);
        // Stored before the map opens, so the stars are there when the buttons are set up. With 0
        // stars the container itself must be hidden, even though the level is cleared.
        KX_UserDataManager.Instance.LevelDataSave.SetLevelStarNum(2, stars);
        OpenMap(f);

        var button = Buttons(f.World).Single(b => b.Level == 2);

        Assert.Equal(stars > 0, button.StarContaner!.ActiveSelf);
        Assert.Equal(shown, button.StarList.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void Scrolling_to_the_top_pages_in_the_higher_levels_and_back_down_to_level_one_keeping_three_pages()
    {
        using var f = new HomeFixture(cleared: 1);
        var map = OpenMap(f);
        var scroll = map.SceneObject.GetComponent<ScrollView>()!;
        var rect = map.content!.Rect!;
        Assert.True(scroll.Vertical, "the map is draggable once shown");

        // The view's bottom climbs the map a slot at a time.
        for (var i = 0; i < 40; i++)
        {
            // Runs from 0 to -3900 in steps of 100, with a frame after each so the map can page.
            // The count of live pages is checked at every step, so a page dropped before its
            // replacement is loaded would fail.
            rect.AnchoredPosition = new Vector2(0f, -i * 100f);
            f.World.Step(HomeFixture.Dt);
            Assert.Equal(3, map.m_CurSceneList.Count(p => !p.IsDestroyed));
        }
        Assert.Equal(4, map.buttomLevel);
        Assert.Contains(Buttons(f.World), b => b.Level == 15 && b.SceneObject.ActiveInHierarchy);

        for (var i = 40; i >= 0; i--)
        {
            rect.AnchoredPosition = new Vector2(0f, -i * 100f);
            f.World.Step(HomeFixture.Dt);
        }
        // Back at 0 the window must be the one the map opened with, which shows that paging down
        // undoes paging up.
        Assert.Equal(1, map.buttomLevel);
        Assert.Equal(14, map.topLevel);
        Assert.Contains(Buttons(f.World), b => b.Level == 1 && b.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_up_to_higher_levels()
    {
        using var f = new HomeFixture(cleared: 1);
        var map = OpenMap(f);
        var rect = map.content!.Rect!;
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        // The start popups' mask holds the map for a moment first.
        f.World.StepFrames(60);
        Assert.False(f.Home!.MaskLayer!.ActiveSelf);

        f.World.Input.SetPointer(new Vector2(300f, 200f));
        for (var i = 0; i < 5; i++)
        {
            f.World.Input.AddScroll(1f);
            f.World.Step(HomeFixture.Dt);
        }

        // One notch a frame for five frames moves the content by five wheel steps; the last
        // argument is a tolerance of one unit.
        Assert.Equal(-5f * MapTemplates.WheelStep, rect.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void The_map_cannot_be_dragged_before_it_is_shown()
    {
        // Stops after Start, without the click that shows the map, so both locks must still hold.
        using var f = new HomeFixture(cleared: 3);
        f.Start();
        var map = f.Map!;
        Assert.False(map.SceneObject.GetComponent<ScrollView>()!.Vertical);
        Assert.False(map.SceneObject.GetComponent<KX_MapScrollView>()!.bCanDrag);
    }

    // The ring of the design's example: three templates of 20 buttons (60 levels a pass), 2 missing on the first page.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(17, 0, 0)]
    [InlineData(18, 0, 1)]
    [InlineData(57, 0, 2)]
    [InlineData(58, 1, 0)]
    [InlineData(117, 1, 2)]
    [InlineData(118, 2, 0)]
    public void The_train_and_page_of_a_level_follow_the_ring(int cleared, int train, int page)
    {
        using var f = new HomeFixture();
        var map = BigRing(f.World);

        Assert.Equal(60, map.buttonCount);
        // The expected values follow from cleared + 2, for the two missing buttons: divided by 60
        // it gives the train, and the remainder divided by 20 gives the page. 57 makes 59, train 0
        // page 2; 58 makes 60, train 1 page 0.
        Assert.Equal(train, map.TargetTrain(cleared));
        Assert.Equal(page, map.TargetPage(cleared));
    }

    // The movers nothing calls keep their rules: a move is always allowed; the adjust pulls the content back only
    // at an end of the map, by the end page's height off its slot; a move past the middle page pages the map.
    [Theory]
    [InlineData(1, true, -30f, 30f)]
    [InlineData(1, true, 0f, 0f)]
    [InlineData(1, false, 25f, 0f)]
    [InlineData(12, true, -30f, 0f)]
    [InlineData(14, false, 40f, -40f)]
    [InlineData(14, false, -40f, 0f)]
    public void The_map_adjust_pulls_the_content_back_only_at_an_end_of_the_map(int cleared, bool lowest, float pageY, float moved)
    {
        using var f = new HomeFixture(cleared: cleared);
        var map = OpenMap(f);
        var rect = map.content!.Rect!;
        var before = rect.AnchoredPosition.Y;
        var page = lowest ? map.m_CurSceneList[0] : map.m_CurSceneList[^1];
        // Pushes one page off its slot by hand. With 12 cleared the lowest page starts at level 4,
        // so it is no end of the map and nothing moves. At the top end, 40 is pulled back by -40,
        // while -40 is left alone.
        page.Transform.LocalPosition = new Vector3(page.Transform.LocalPosition.X, pageY, 0f);

        map.MapAdjust();

        Assert.Equal(before + moved, rect.AnchoredPosition.Y, 3);
        Assert.True(map.CanMove(-1e6f) && map.CanMove(0f) && map.CanMove(1e6f));
    }

    [Fact]
    public void A_map_move_catches_the_pointer_up_and_pages_in_the_higher_levels_past_the_middle_page()
    {
        using var f = new HomeFixture(cleared: 1);
        var map = OpenMap(f);
        var mover = map.SceneObject.GetComponentInChildren<KX_UIGameMainScene>(includeInactive: true)
                    ?? f.World.FindComponent<KX_UIGameMainScene>()!;
        mover.endPos = new Vector2(3f, 40f);

        mover.MoveMap(-1f);
        // endPos was given a value of its own, so equality shows that MoveMap copied it. The
        // content has not passed the middle page yet, so the window must stay at level 1.
        Assert.Equal(mover.endPos, mover.tempPos);
        Assert.Equal(1, map.buttomLevel);

        var rect = map.content!.Rect!;
        // Puts the content 10 units beyond the upper edge of the slot at indexMapPos; for index 1
        // that is two map heights plus 10, downwards.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(map.mapHeight * (map.indexMapPos + 1) + 10f));
        var top = map.topLevel;
        mover.MoveMap(-1f);

        Assert.True(map.topLevel > top);
        Assert.True(map.buttomLevel > 1);
        Assert.Equal(3, map.m_CurSceneList.Count);
    }

    /// <summary>
    /// The root stays inactive until content, slot and page list are filled in, as the map needs
    /// them when it starts. One template of 20 buttons is listed three times, which makes the 60
    /// buttons of a full ring.
    /// </summary>
    private static KX_UIDefaultLoading BigRing(World world)
    {
        world.Templates.Register("test/page", static o =>
        {
            o.Rect!.SizeDelta = new Vector2(1080f, 2000f);
            var buttons = new SceneObject(o.World, "Buttons", o.Transform, ui: true);
            for (var i = 0; i < 20; i++) new SceneObject(o.World, "Level", buttons.Transform, ui: true).AddComponent<KX_UIGameButtonView>();
            o.AddComponent<KX_UIGameSceneView>().parent = buttons.Transform;
        }, ui: true);
        var root = new SceneObject(world, "Map", ui: true);
        root.SetActive(false);
        var content = new SceneObject(world, "Content", root.Transform, ui: true);
        var map = root.AddComponent<KX_UIDefaultLoading>();
        map.content = content;
        map.mapPos = world.Templates.Get(MapTemplates.SlotPath);
        for (var i = 0; i < 3; i++) map.m_SceneList.Add(world.Templates.Get("test/page")!);
        root.SetActive(true);
        return map;
    }
}
