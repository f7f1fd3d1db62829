/*
 * Drives the gun views through the same service calls that a gun item makes: show, aim, shoot and
 * remove. What is on screen is read mainly from the number of objects each pool has spawned, so a
 * test sees both that an effect appears and that it is given back. A GunPos is the key that ties
 * the calls together, since the views look up the gun by it. The last test times the glow on a
 * plane's target against its delay and its duration.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The super gun's gun object and its shots, and the glow that marks a plane's target, in the level scene.</summary>
public sealed class SuperGunViewTests
{
    /// <summary>
    /// Each cell gets a board of its own and a view placed 112 units per column and row, so (2, 3)
    /// lies at (224, 336). The view has to be bound, because the tests read positions through
    /// SceneBlock.
    /// </summary>
    private static PuzzleBlockInstance CellAt(ItemViewRig rig, int x, int y)
    {
        var cell = new PuzzleBlockInstance(new FastVector2Int(x, y), null, new PuzzleBoard { Width = 9, Height = 9 });
        var view = new SceneObject(rig.World, "Cell" + x + "_" + y, rig.Main.TopLayer, ui: true).AddComponent<GamePuzzleBlock>();
        view.Transform.Position = new Vector3(x * 112f, y * 112f, 0f);
        cell.BindBlockView(view);
        return cell;
    }

    // Angles compared as turns, whatever range the transform keeps them in.
    private static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static int Spawned(string name) => ItemViewRig.Pool.SpawnedCount(name);

    /// <summary>
    /// The glow comes from a pool with its own tag, so Spawned, which looks in the rig's pool, is
    /// not used for it.
    /// </summary>
    private static int Glows() => PoolManager.GetPool(PowerEffectTemplates.PoolTag)!.SpawnedCount(PowerEffectTemplates.CellGlowName);

    /// <summary>
    /// Down, Left and Up are plain turns with a positive X scale. The picture faces left at 0
    /// degrees, so Right keeps that angle and flips the X scale instead.
    /// </summary>
    [Theory]
    [InlineData(PuzzleDir.Down, 90f)]
    [InlineData(PuzzleDir.Left, 0f)]
    [InlineData(PuzzleDir.Up, -90f)]
    public void The_gun_turns_to_its_direction(PuzzleDir dir, float angle)
    {
        using var rig = new ItemViewRig();
        var cell = CellAt(rig, 2, 3);
        var gun = GameSuperGun.CreateSuperGun(Vector3.Zero)!;
        gun.MoveTo(cell, dir, null);
        Assert.Equal(dir, gun.direction);
        Assert.Equal(Turn(angle), Turn(gun.Transform.LocalAngle), 2);
        Assert.True(gun.Transform.LocalScale.X > 0f);
        Assert.Equal(cell.SceneBlock!.Transform.Position.X, gun.Transform.Position.X, 1);

        // Right is left mirrored, not turned.
        gun.MoveTo(cell, PuzzleDir.Right, null);
        Assert.Equal(0f, Turn(gun.Transform.LocalAngle), 2);
        Assert.True(gun.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void A_plain_shots_gun_waits_out_the_boom_shoots_at_all_but_its_own_cell_then_smokes_hides_and_goes()
    {
        using var rig = new ItemViewRig();
        var centre = CellAt(rig, 4, 4);
        // The gun's own cell is among the four targets, which is why three shots are expected
        // further down.
        var targets = new[] { CellAt(rig, 4, 5), CellAt(rig, 4, 6), CellAt(rig, 4, 7), centre };
        var shot = new GunPos(centre);
        var guns = GameSuperGunViews.Current;

        // The item's boom comes first: the gun its pop leaves starts hidden and shows when the boom is over.
        guns.SetGunHideWhenInit(centre);
        ItemEffectsService.Shared.ShowGun(shot);
        var gun = guns.GunOf(shot)!;
        Assert.False(gun.IsShown);
        Assert.True(guns.HasGunOn(centre));
        guns.ShowGun(centre);
        Assert.True(gun.IsShown);

        ItemEffectsService.Shared.AimGun(shot, PuzzleDir.Up);
        Assert.Equal(Turn(-90f), Turn(gun.Transform.LocalAngle), 2);
        ItemEffectsService.Shared.Shoot(shot, targets);
        // A short run catches the bubble at the start. The 1.5 s after it is enough for the three
        // shots and for the gun to hide.
        rig.Run(0.05f);
        Assert.Equal(1, Spawned(EffectNames.SuperGunBubble));
        rig.Run(1.5f);
        Assert.Equal(3, gun.Shots);
        Assert.False(gun.IsShown);

        // The shots of a gun standing on the cell are its own: the rules' jet adds no second spray.
        var sprays = Spawned(EffectNames.SuperGunShotPrefix + "Up");
        // The count is compared with its value just before the call, so sprays still spawned from
        // the gun's own shots do not matter.
        ItemEffectsService.Shared.PlaySuperGunShot(centre, PuzzleDir.Up);
        Assert.Equal(sprays, Spawned(EffectNames.SuperGunShotPrefix + "Up"));

        // Removal must give the gun back to the pool and clear both lookups, the one by cell and
        // the one by GunPos.
        ItemEffectsService.Shared.RemoveGun(shot);
        Assert.Equal(0, Spawned(GameSuperGun.SUPER_GUN_NAME));
        Assert.False(guns.HasGunOn(centre));
        Assert.Null(guns.GunOf(shot));
    }

    [Fact]
    public void A_super_shot_hides_its_gun_behind_the_big_jet_until_the_shot_is_over()
    {
        using var rig = new ItemViewRig();
        var centre = CellAt(rig, 4, 4);
        var shot = new GunPos(centre, NodeType.Area3, isSuper: true);
        ItemEffectsService.Shared.ShowGun(shot);
        var gun = GameSuperGunViews.Current.GunOf(shot)!;
        // Two Shoot calls for the two sides of one super shot must share a single jet, hence the
        // count of 1 after both.
        ItemEffectsService.Shared.Shoot(shot, [CellAt(rig, 3, 4), CellAt(rig, 2, 4)]);
        ItemEffectsService.Shared.Shoot(shot, [CellAt(rig, 5, 4)]);
        Assert.False(gun.IsShown);
        Assert.Equal(1, Spawned(EffectNames.SuperGunSuper));
        // The jet does not end within this half second. RemoveGun ends it, and the smoke takes its
        // place.
        rig.Run(0.5f);
        Assert.Equal(1, Spawned(EffectNames.SuperGunSuper));
        ItemEffectsService.Shared.RemoveGun(shot);
        Assert.Equal(0, Spawned(EffectNames.SuperGunSuper));
        Assert.Equal(1, Spawned(EffectNames.SuperGunSuperSmoke));
        Assert.Equal(0, Spawned(GameSuperGun.SUPER_GUN_NAME));
    }

    [Fact]
    public void The_target_glow_lights_the_cell_after_its_delay_and_goes_after_its_time()
    {
        using var rig = new ItemViewRig();
        var cell = CellAt(rig, 1, 2);
        ItemEffectsService.Shared.PlayPlaneTargetHint(cell, 0.3f);
        // The delay is 0.3 s, so nothing glows at 0.2 s and the glow is on at 0.4 s, about 0.1 s
        // old.
        rig.Run(0.2f);
        Assert.Equal(0, Glows());
        rig.Run(0.2f);
        Assert.Equal(1, Glows());
        // This brings the glow's age to about 0.2 s short of TargetGlowSeconds, so it must still
        // be lit. Another 0.5 s takes it past its end.
        rig.Run(ItemEffectsService.TargetGlowSeconds - 0.3f);
        Assert.Equal(1, Glows());
        rig.Run(0.5f);
        Assert.Equal(0, Glows());

        // Called directly, the glow starts without a delay and can be held by reference, so its
        // place is checked too. It is inactive at 0.6 s, after its 0.5 s.
        var glow = ItemEffectsService.GlowCell(cell, 0.5f)!;
        Assert.True(glow.ActiveSelf);
        Assert.Equal(cell.SceneBlock!.Transform.Position.X, glow.Transform.Position.X, 1);
        Assert.Equal(cell.SceneBlock!.Transform.Position.Y, glow.Transform.Position.Y, 1);
        rig.Run(0.6f);
        Assert.False(glow.ActiveSelf);
    }
}
