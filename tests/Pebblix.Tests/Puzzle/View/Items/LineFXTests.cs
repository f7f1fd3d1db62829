/*
 * Checks the flight of a line rocket: queued stops, stops without time, and the final fly-off.
 * MoveTo adds a stop with its direction and travel time, Advance moves the rocket, and
 * SetupPopingStatus(true) tells it that the line is done. The world is not stepped, so positions
 * follow from the Advance calls alone.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class LineFXTests
{
    private static GamePuzzleLineFX Rocket(World world)
    {
        var fx = new SceneObject(world, "FX_Line_daodan_Right").AddComponent<GamePuzzleLineFX>();
        fx.Reset();
        return fx;
    }

    [Fact]
    public void The_rocket_follows_its_stops_in_order_over_their_times()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var fx = Rocket(world);
        fx.MoveTo(new Vector3(112f, 0f, 0f), Vector3.UnitX, 0.1f);
        fx.MoveTo(new Vector3(224f, 0f, 0f), Vector3.UnitX, 0.1f);
        fx.Advance(0.05f);
        Assert.Equal(56f, fx.Transform.Position.X, 2);
        // The total is 0.11 s, yet the rocket stands exactly on the first stop: the spare 0.01 s
        // is dropped, not spent on the next leg. The following 0.05 s then gives 112 + 56 = 168.
        fx.Advance(0.06f);
        Assert.Equal(112f, fx.Transform.Position.X, 2);
        fx.Advance(0.05f);
        Assert.Equal(168f, fx.Transform.Position.X, 2);
        fx.Advance(0.06f);
        Assert.False(fx.IsMoving);
        // The pops are not over yet: the rocket waits.
        fx.Advance(0.5f);
        Assert.Equal(224f, fx.Transform.Position.X, 2);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through and spoil the position.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_stop_with_no_time_is_reached_at_once(float time)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var fx = Rocket(world);
        fx.MoveTo(new Vector3(0f, 336f, 0f), Vector3.UnitY, time);
        fx.Advance(0.016f);
        Assert.Equal(new Vector3(0f, 336f, 0f), fx.Transform.Position);
    }

    [Fact]
    public void Once_the_line_is_done_the_rocket_flies_off_faster_and_faster()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var fx = Rocket(world);
        fx.MoveTo(new Vector3(-10f, 0f, 0f), -Vector3.UnitX, 0.1f);
        fx.Advance(0.2f);
        // The only stop is already reached, so from here the movement is the fly-off alone.
        fx.SetupPopingStatus(true);
        var before = fx.Transform.Position.X;
        fx.Advance(0.1f);
        // The rocket flies towards negative x, so subtracting the new position from the old one
        // gives a positive distance.
        var first = before - fx.Transform.Position.X;
        fx.Advance(0.1f);
        var second = before - first - fx.Transform.Position.X;
        // At least 29 units in 0.1 s means a speed of about 290 units a second or more from the
        // start.
        Assert.True(first >= 29f, "slower than the fly-off speed");
        Assert.True(second > first);
    }
}
