/*
 * Flies a plane to its target cell and checks when the board counts as busy, how often the landing
 * is reported and how the plane looks before take-off. Most tests take a world, plane and target
 * from one helper, call StartFly with a landing point and step the world by hand.
 * PlaneUtility.IsPlaneFlying is static and takes no plane, so a flight left registered would show
 * up in later checks. The last test uses an item rig in place of the bare world, because it also
 * looks at the plane's layer and pictures.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class PlaneFlightViewTests
{
    /// <summary>
    /// The delays and the flight add up to 0.1 + 0.5 + 0.1 = 0.7 s, about 42 steps of a sixtieth.
    /// The target has no view bound to it, so each test hands StartFly the landing point itself.
    /// The caller owns the world and must dispose of it.
    /// </summary>
    private static (World World, GamePlane Plane, PuzzleBlockInstance Target) Launch()
    {
        var world = new World(new WorldOptions { FixedStep = 1f / 60f, Random = new ScriptedRandomSource(0.2f, 0.5f) });
        var plane = new SceneObject(world, "Plane").AddComponent<GamePlane>();
        plane.FlyDelay = 0.1f;
        plane.FlyDuration = 0.5f;
        plane.PlaneStayDelay = 0.1f;
        plane.FlyLineCount = 20;
        var target = new PuzzleBlockInstance(new FastVector2Int(3, 3), null, new PuzzleBoard { Width = 5, Height = 5 });
        return (world, plane, target);
    }

    [Fact]
    public void The_board_is_busy_while_the_plane_flies_and_the_landing_comes_once_at_the_target()
    {
        var (world, plane, target) = Launch();
        using var _ = world;
        var landings = new List<PuzzleBlockInstance>();
        plane.StartFly(target, new Vector3(0f, 448f, 0f), landings.Add);
        Assert.True(PlaneUtility.IsPlaneFlying());
        var maxSide = 0f;
        // Sixty steps leave room beyond the 42 or so that the flight needs, and the loop ends on
        // the step that reports the landing.
        for (var f = 0; f < 60 && landings.Count == 0; f++)
        {
            world.Step(1f / 60f);
            maxSide = Math.Max(maxSide, MathF.Abs(plane.Transform.Position.X));
            // The landing step itself ends the busy state, so the flag is checked only while no
            // landing has come.
            if (landings.Count == 0) Assert.True(PlaneUtility.IsPlaneFlying());
        }
        Assert.Same(target, Assert.Single(landings));
        Assert.False(PlaneUtility.IsPlaneFlying());
        Assert.Equal(448f, plane.Transform.Position.Y, 1);
        // A bent path: it swung out sideways on the way up.
        Assert.True(maxSide > 50f);
        // Half a second more of stepping would expose a landing reported twice.
        for (var f = 0; f < 30; f++) world.Step(1f / 60f);
        Assert.Single(landings);
    }

    [Fact]
    public void A_plane_removed_in_the_air_leaves_no_target_registered()
    {
        var (world, plane, target) = Launch();
        using var _ = world;
        plane.StartFly(target, new Vector3(200f, 0f, 0f), null);
        world.Step(1f / 60f);
        // The plane goes after one step, well inside its 0.1 s start delay, so no landing can
        // clear the registration for it. The step that follows gives the removal time to take
        // effect.
        plane.SceneObject.Destroy();
        world.Step(1f / 60f);
        Assert.False(PlaneUtility.IsPlaneFlying());
    }

    [Fact]
    public void A_flight_time_of_zero_lands_at_once_after_the_stay()
    {
        var (world, plane, target) = Launch();
        using var _ = world;
        plane.FlyDuration = 0f;
        var landed = 0;
        plane.StartFly(target, new Vector3(10f, 10f, 0f), _ => landed++);
        // With no flight time only the two delays of 0.1 s remain, about 12 steps, so 20 steps are
        // enough and a second landing would still be counted.
        for (var f = 0; f < 20; f++) world.Step(1f / 60f);
        Assert.Equal(1, landed);
    }

    /// <summary>
    /// With two directions, index 0 starts at 0 degrees and index 1 at 90. With a single direction
    /// the angle stays 0 even for index 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0f)]
    [InlineData(1, 2, 90f)]
    [InlineData(3, 1, 0f)]
    public void Double_plane_launches_alternate_their_start_heading(int index, int directions, float angle)
    {
        var (world, plane, _) = Launch();
        using var w = world;
        plane.Setup(index, directions);
        Assert.Equal(angle, plane.StartAngle);
    }

    [Fact]
    public void A_launched_plane_stands_under_the_plane_layer_swelling_on_its_heading_until_it_takes_off()
    {
        using var rig = new ItemViewRig();
        var plane = GamePlane.CreatePlane(new Vector3(50f, 60f, 0f))!;
        Assert.Same(rig.Main.GetPopEffLayer("Plane"), plane.Transform.Parent);
        plane.ReadsTuning = false;
        plane.FlyDelay = 0.5f;
        plane.FlyDuration = 0.5f;
        plane.OriginalAngle = 30f;
        plane.Setup(1, 2);
        var target = new PuzzleBlockInstance(new FastVector2Int(3, 3), null, new PuzzleBoard { Width = 5, Height = 5 });
        plane.StartFly(target, new Vector3(300f, 400f, 0f), null);
        var still = plane.PlaneImage!;
        Assert.True(still.SceneObject.ActiveSelf);
        Assert.False(plane.FlyingImage!.Enabled);
        // Its heading: the launch angle (30 + 90) less the quarter turn the picture is painted with.
        Assert.Equal(30f, still.LocalEulerAngles.Z, 1);
        // The take-off delay is 0.5 s: at 0.3 s the plane must still stand and swell, and at 0.6 s
        // the flying picture must have replaced the still one.
        rig.Run(0.3f);
        Assert.True(still.LocalScale.X > 1.05f);
        Assert.Equal(new Vector3(50f, 60f, 0f).X, plane.Transform.Position.X, 1);
        rig.Run(0.3f);
        Assert.False(still.SceneObject.ActiveSelf);
        Assert.True(plane.FlyingImage.Enabled);
    }
}
