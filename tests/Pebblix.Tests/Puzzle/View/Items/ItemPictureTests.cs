/*
 * Drives GameItemPicture through its pop, merge hint and spin. The world only hosts the scene
 * object and is not stepped; each test passes time by calling Advance with chosen seconds, so the
 * results depend on those sums alone. Picture builds the component and shows a red item on it
 * before a test starts an animation.
 */
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class ItemPictureTests
{
    private static GameItemPicture Picture(World world, NodeType type = NodeType.H1)
    {
        var picture = new SceneObject(world, "PuzzleNodeItemLine1").AddComponent<GameItemPicture>();
        picture.Show(type, NodeValue.Red);
        return picture;
    }

    [Fact]
    public void The_pop_swells_then_fades_and_reports_its_end_once()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var picture = Picture(world);
        var ends = 0;
        picture.PlayPop(() => ends++);
        picture.Advance(0.1f);
        Assert.True(picture.Transform.LocalScale.X > 1.2f);
        picture.Advance(0.1f);
        Assert.Equal(0, ends);
        // The total goes from 0.2 s, where the pop is still running, to 0.26 s, where it has
        // ended, so swell and fade together last between those two.
        picture.Advance(0.06f);
        Assert.Equal(1, ends);
        Assert.Equal(0f, picture.SceneObject.GetComponent<SpriteRenderer>()!.Alpha, 3);
        // Further time after the end must not call back again, or a caller would finish the same
        // pop twice.
        picture.Advance(0.5f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_pop_without_time_ends_at_once()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var picture = Picture(world);
        picture.SwellTime = 0f;
        picture.FadeTime = 0f;
        var ends = 0;
        picture.PlayPop(() => ends++);
        // No Advance was made, so the callback ran inside PlayPop; callers must be ready for it
        // before that call returns.
        Assert.Equal(1, ends);
        Assert.False(picture.IsPopping);
    }

    [Fact]
    public void The_merge_hint_pulses_while_on_and_rests_when_off()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var picture = Picture(world, NodeType.Cross);
        picture.ResetIndicate(true);
        picture.Advance(0.125f);
        Assert.True(picture.Transform.LocalScale.X > 1.05f);
        picture.ResetIndicate(false);
        // The scale is compared exactly and without another Advance, so switching the hint off
        // must restore it at once.
        Assert.Equal(1f, picture.Transform.LocalScale.X);
        Assert.False(picture.IsIndicating);
    }

    [Fact]
    public void The_colour_bomb_spins_for_its_wait_and_then_stands_still()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var picture = Picture(world, NodeType.All);
        picture.Spin(0.3f);
        picture.Advance(0.1f);
        Assert.NotEqual(0f, picture.Transform.LocalAngle);
        // The total is 0.35 s, past the 0.3 s spin, and the angle must be exactly 0 and not
        // wherever the turn stopped.
        picture.Advance(0.25f);
        Assert.False(picture.IsSpinning);
        Assert.Equal(0f, picture.Transform.LocalAngle);
    }
}
