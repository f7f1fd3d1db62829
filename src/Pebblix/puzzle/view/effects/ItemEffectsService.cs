using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board effects the item rules start, played by the views: line rockets, the line's hit, the area blast, the
/// flying planes and the super gun's shots. Without a running level scene nothing is shown and no plane is taken, so
/// the rules fly their planes on their own clock.
/// </summary>
public sealed class ItemEffectsService : IItemEffects, IPlaneTargetHint, IBoostEffects, IGloveEffects, ISuperGunViews
{
    public static readonly ItemEffectsService Shared = new();

    /// <summary>Plugs the views in as this world's item effects, the pattern pops' blast, the merges and item births and the idle wind, unless something else is plugged in already.</summary>
    public static void Install()
    {
        ItemViews.Effects ??= Shared;
        BlastEffect.Install();
        ViewPopEffects.Install();
        WindAlongDropPathEffect.Install();
    }

    public ILineEffect? PlayLineEffect(PuzzleBlockInstance cell, FastVector2Int direction, FastVector2Int offset, float extraDelay)
    {
        var view = cell?.SceneBlock;
        if (view == null || PuzzleLevelHost.Current == null) return null;
        return GamePuzzleEffect.PlayLineEffect(view.Transform, new Vector2(direction.x, direction.y), new Vector2(offset.x, offset.y), true, extraDelay, false);
    }

    public void PlayLineHitEffect(PuzzleBlockInstance cell)
    {
        var view = cell?.SceneBlock;
        if (view != null) GamePuzzleEffect.PlayEffect(EffectNames.LineHit, view.Transform.Position, 0.6f, 1f);
    }

    public void PlayAreaPopEffect(PuzzleBlockInstance cell) => GamePuzzleNodeItemArea.ShowPopEffect(cell);

    public bool LaunchPlane(PuzzleBlockInstance start, PuzzleBlockInstance target, int index, int directionCount, Callback landed)
    {
        var from = start?.SceneBlock;
        var to = target?.SceneBlock;
        if (from == null || to == null || landed == null) return false;
        var plane = GamePlane.CreatePlane(from.Transform.Position);
        if (plane == null) return false;
        // The plane pop group keeps the target in the registry itself.
        plane.RegistersTarget = false;
        plane.Setup(index, directionCount);
        plane.StartFly(target!, to.Transform.Position, _ => landed());
        return true;
    }

    /// <summary>Seconds of puzzle time the target glow stays.</summary>
    public const float TargetGlowSeconds = 3f;

    /// <summary>After <paramref name="delay"/> real seconds the glow lights the cell, under the nodes, for a while.</summary>
    public void PlayPlaneTargetHint(PuzzleBlockInstance cell, float delay)
    {
        if (cell?.SceneBlock == null || PuzzleLevelHost.Current == null) return;
        StageTimer.Instance?.StartTimer(delay, true, () => GlowCell(cell, TargetGlowSeconds));
    }

    /// <summary>The glow on the cell's view in the board's "BlockUpperLayer", back to its pool after <paramref name="seconds"/> of puzzle time.</summary>
    public static SceneObject? GlowCell(PuzzleBlockInstance cell, float seconds)
    {
        var view = cell?.SceneBlock;
        var main = PuzzleLevelHost.Current;
        if (view == null || main == null) return null;
        var glow = main.LoadObject(PowerEffectTemplates.CellGlowName, view.Transform.Position);
        if (glow == null) return null;
        var layer = cell!.ParentBoard?.BoardView?.GetGridLayer("BlockUpperLayer");
        if (layer != null) glow.Transform.SetParent(layer, keepWorld: true);
        glow.Transform.LocalScale = Vector3.One;
        StageLogicTimer.Instance.StartTimer(seconds, true, () => PuzzleLevelHost.UnloadObject(glow));
        return glow;
    }

    public void PlayDoublePlaneBoostEffect()
    {
        if (PuzzleLevelHost.Current != null) GamePuzzleEffect.PlayDoublePlaneBoostEffect();
    }

    public void PlayBoostEffect(PuzzleBlockInstance cell)
    {
        var view = cell?.StayingNode?.SceneNode;
        if (view != null && PuzzleLevelHost.Current != null) GamePuzzleEffect.PlayBoostEffect(view.Transform);
    }

    public void PlaySuperGunShot(PuzzleBlockInstance gun, PuzzleDir direction)
    {
        var view = gun?.SceneBlock;
        // A gun standing on the cell sprays and smokes itself.
        if (view == null || GameSuperGunViews.Current.HasGunOn(gun!)) return;
        GamePuzzleEffect.PlaySuperGunShootEffect(view.Transform, direction);
        GamePuzzleEffect.PlaySuperGunSmokeEffect(view.Transform);
    }

    public void HighlightGloveCell(PuzzleBlockInstance cell) => cell?.SceneBlock?.PanBlock?.DoHighLightInExchangeGlove();

    public void UnhighlightGloveCell(PuzzleBlockInstance cell) => cell?.SceneBlock?.PanBlock?.DisableHighLight();

    public void ShowGun(GunPos shot) => GameSuperGunViews.Current.Add(shot);

    public void AimGun(GunPos shot, PuzzleDir direction) => GameSuperGunViews.Current.Aim(shot, direction);

    public void Shoot(GunPos shot, IReadOnlyList<PuzzleBlockInstance> cells) => GameSuperGunViews.Current.Shoot(shot, cells);

    public void RemoveGun(GunPos shot) => GameSuperGunViews.Current.Remove(shot);
}
