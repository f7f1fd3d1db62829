using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board effects the item rules start, played by the views: line rockets, the line's hit, the area blast, the
/// flying planes and the super gun's shots. Without a running level scene nothing is shown and no plane is taken, so
/// the rules fly their planes on their own clock.
/// </summary>
public sealed class ItemEffectsService : IItemEffects
{
    public static readonly ItemEffectsService Shared = new();

    /// <summary>Plugs the views in as this world's item effects, the pattern pops' blast and the idle wind, unless something else is plugged in already.</summary>
    public static void Install()
    {
        ItemViews.Effects ??= Shared;
        BlastEffect.Install();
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

    public void PlaySuperGunShot(PuzzleBlockInstance gun, PuzzleDir direction)
    {
        var view = gun?.SceneBlock;
        if (view == null) return;
        GamePuzzleEffect.PlaySuperGunShootEffect(view.Transform, direction);
        GamePuzzleEffect.PlaySuperGunSmokeEffect(view.Transform);
    }
}
