/*
 * Registers one shelf cell per component under the component's own type name, taken with nameof so
 * a rename carries through to the cell. Each entry pairs that name with a static callback that
 * receives the cell's object and attaches the component to it, so the callbacks capture nothing
 * and share no state.
 */
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The widget check scene's cells for the level's and the board views' components that no screen uses.</summary>
public static class WidgetShelfEntries
{
    public static void Register(World world)
    {
        // Checked here so that a null world fails before the first cell is added.
        ArgumentNullException.ThrowIfNull(world);
        WidgetShelf.Add(world, nameof(KX_LevelBgSwitch), static o => o.AddComponent<KX_LevelBgSwitch>());
        WidgetShelf.Add(world, nameof(KX_UIPanAdjustment), static o => o.AddComponent<KX_UIPanAdjustment>());
        WidgetShelf.Add(world, nameof(KX_UIPanMovementEvent), static o => o.AddComponent<KX_UIPanMovementEvent>());
        WidgetShelf.Add(world, nameof(CameraShakeBehaviour), static o => o.AddComponent<CameraShakeBehaviour>());
        WidgetShelf.Add(world, nameof(FivePopItemPopEffect), static o => o.AddComponent<FivePopItemPopEffect>());
        WidgetShelf.Add(world, nameof(FlyToTarget), static o => o.AddComponent<FlyToTarget>());
        WidgetShelf.Add(world, nameof(KX_CastObjectAnimControll), static o => o.AddComponent<KX_CastObjectAnimControll>());
        // This one is a state hook and not a component, so it needs an Animator on the object to
        // carry it, tied to the state named "Idle".
        WidgetShelf.Add(world, nameof(KX_CharacterItemJumpInBehavior), static o => o.AddComponent<Animator>().AddStateHook("Idle", new KX_CharacterItemJumpInBehavior()));
        WidgetShelf.Add(world, nameof(KX_PoppingScore), static o => o.AddComponent<KX_PoppingScore>());
        WidgetShelf.Add(world, nameof(KX_VFXPlayer), static o => o.AddComponent<KX_VFXPlayer>());
        // The clear colour has zero alpha, so the image adds no tint of its own to the cell.
        WidgetShelf.Add(world, nameof(MorphImage), static o => o.AddComponent<MorphImage>().Color = Pebblix.Engine.Color.Clear);
        WidgetShelf.Add(world, nameof(IndicateEdge), static o => o.AddComponent<IndicateEdge>());
    }
}
