/*
 * Checks the pooled effects and the motions that go with them: timed return and reuse, rocket
 * names, the board shake, the plane and the paint drop. Most tests use the item view rig and call
 * the effect functions directly; the plane test starts from a board and goes through the effects
 * service that the item rules use. Where something lands, a counter in the callback shows that it
 * is called once and not again.
 */
using System.Numerics;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The pooled effects through the level scene: spawn, time-out, reuse, and the effects the item rules start.</summary>
public sealed class EffectPoolTests
{
    [Fact]
    public void An_effect_returns_to_its_pool_after_its_real_time_and_a_time_of_zero_keeps_it()
    {
        using var rig = new ItemViewRig();
        var timed = GamePuzzleEffect.PlayEffect(EffectNames.BombPop, new Vector3(10f, 20f, 0f), 0.2f, 3f)!;
        // Zero means no time limit, so this one stays out until it is unloaded by hand.
        var kept = GamePuzzleEffect.PlayEffect(EffectNames.BombPop, Vector3.Zero, 0f, 1f)!;
        Assert.True(Vector3.Distance(new Vector3(10f, 20f, 0f), timed.Transform.Position) < 0.01f);
        // The scale stays at one although 3 is passed as the last argument.
        Assert.Equal(Vector3.One, timed.Transform.LocalScale);
        Assert.Same(rig.Main.GetPopEffLayer(EffectNames.BombPop), timed.Transform.Parent);
        Assert.Equal(2, ItemViewRig.Pool.SpawnedCount(EffectNames.BombPop));
        // Steps the engine world alone: the time-out has to run without the puzzle's own update.
        for (var i = 0; i < 20; i++) rig.World.Step(ItemViewRig.Dt);
        Assert.False(timed.ActiveSelf);
        Assert.True(kept.ActiveSelf);
        Assert.Equal(1, ItemViewRig.Pool.SpawnedCount(EffectNames.BombPop));
        GameMain.UnloadObject(kept);
        Assert.Equal(0, ItemViewRig.Pool.SpawnedCount(EffectNames.BombPop));
        var again = GamePuzzleEffect.PlayEffect(EffectNames.BombPop, Vector3.Zero, 0f, 1f);
        // Both objects are back by now and either may be handed out; a third one would mean that
        // the pool does not reuse them.
        Assert.True(ReferenceEquals(again, timed) || ReferenceEquals(again, kept));
    }

    [Fact]
    public void An_effect_in_no_pool_gives_null()
    {
        using var rig = new ItemViewRig();
        using var log = Log.Capture();
        Assert.Null(GamePuzzleEffect.PlayEffect("FX_Nothing", Vector3.Zero, 1f, 1f));
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// The sign of x decides first, whatever its size, so 0.5 is still right. With x at zero y
    /// decides, and a zero direction counts as up.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, "FX_Line_daodan_Left", false)]
    [InlineData(1f, 0f, "FX_Line_daodan_Right", false)]
    [InlineData(0.5f, 0f, "FX_Line_daodan_Right", false)]
    [InlineData(0f, -1f, "FX_Line_daodan_Down", true)]
    [InlineData(0f, 1f, "FX_Line_daodan_Up", true)]
    [InlineData(0f, 0f, "FX_Line_daodan_Up", true)]
    public void A_line_rocket_is_named_by_its_direction_and_shows_its_axis(float x, float y, string name, bool vertical)
    {
        using var rig = new ItemViewRig();
        var host = new Pebblix.Engine.SceneObject(rig.World, "Host").Transform;
        var line = GamePuzzleEffect.PlayLineEffect(host, new Vector2(x, y), Vector2.Zero, true, 0f, false);
        Assert.NotNull(line);
        Assert.Equal(name, GamePuzzleEffect.LineEffectName(new Vector2(x, y)));
        Assert.Equal(1, ItemViewRig.Pool.SpawnedCount(name));
        var art = line.SceneObject.GetComponentInChildren<Pebblix.Engine.Presentation.SpriteRenderer>()!;
        // The name alone does not prove the picture, so the sprite is checked for its axis too.
        Assert.Equal(vertical ? ItemArt.RocketV : ItemArt.RocketH, art.Sprite!.Name);
    }

    [Fact]
    public void The_board_shakes_and_comes_back_to_where_it_stood()
    {
        using var rig = new ItemViewRig();
        var view = rig.Main.GamePuzzleScene!.Transform;
        var rest = view.LocalPosition;
        BoardShake.Shake(20f, 0.3f);
        rig.Run(0.1f);
        Assert.NotEqual(rest, view.LocalPosition);
        // Starts while the first shake still has the board displaced. If it took that position as
        // its rest, the board would end up off its place.
        BoardShake.Shake(5f, 0.1f);
        rig.Run(0.3f);
        Assert.Equal(rest, view.LocalPosition);
    }

    [Fact]
    public void A_plane_launched_for_the_rules_lands_once_at_its_target_and_goes_back_to_its_pool()
    {
        using var board = BoardRig.Of(["r b g y r"]);
        var main = GameMain.Create(board.World);
        // The tuning is shared through a static instance, so an existing one is used and a new one
        // made only if there is none.
        var tuning = EliminateConfiguration.Instance ?? new Pebblix.Engine.SceneObject(board.World, "E").AddComponent<EliminateConfiguration>();
        tuning.FlyDelay = 0.1f;
        // With no flight time of its own the plane has just its two short delays, 0.15 s together.
        tuning.FlyDuration = 0f;
        tuning.PlaneStayDelay = 0.05f;
        var effects = ItemViews.Effects;
        Assert.IsType<ItemEffectsService>(effects);
        var landed = 0;
        Assert.True(effects.LaunchPlane(board.Cell(0, 0), board.Cell(4, 0), 0, 1, () => landed++));
        var pool = TamberFramework.PoolManager.GetPool(PuzzleViewTemplates.ItemPoolTag)!;
        Assert.Equal(1, pool.SpawnedCount(EffectNames.FlyingPlane));
        board.Steps(12);
        Assert.Equal(1, landed);
        Assert.Equal(0, pool.SpawnedCount(EffectNames.FlyingPlane));
        // Runs on well past the landing to show that the callback does not come a second time.
        board.Steps(30);
        Assert.Equal(1, landed);
        _ = main;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_paint_drop_lands_on_its_target_once_and_a_time_of_zero_snaps_there(float seconds)
    {
        using var rig = new ItemViewRig();
        var config = SwitchConfiguration.Instance ?? new Pebblix.Engine.SceneObject(rig.World, "S").AddComponent<SwitchConfiguration>();
        config.PaintFlyTime = seconds;
        // Fixes the number of points on the flight path, which the length check below reads back.
        config.CurvePointCount = 20;
        var drop = new Pebblix.Engine.SceneObject(rig.World, "Drop").Transform;
        drop.LocalPosition = new Vector3(-100f, 0f, 0f);
        var landed = 0;
        var path = GamePuzzleEffect.PlayPaintDropFlyAnimation(new Vector3(200f, 50f, 0f), drop.SceneObject.AddComponent<Marker>(), () => landed++);
        Assert.Equal(20, path.Length);
        Assert.Equal(new Vector3(200f, 50f, 0f), path[^1]);
        // The extra 0.2 s leaves room for the last frames and gives the zero case time to run as
        // well.
        rig.Run(seconds + 0.2f);
        Assert.Equal(1, landed);
        // The path's last point must match exactly, but the moved object is allowed half a unit.
        Assert.True(Vector3.Distance(new Vector3(200f, 50f, 0f), drop.LocalPosition) < 0.5f, drop.LocalPosition.ToString());
    }

    /// <summary>
    /// Has no behaviour; it gives the animation a component through which to reach the object it
    /// moves.
    /// </summary>
    private sealed class Marker : Pebblix.Engine.Component
    {
    }
}
