using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The item effects of this world; null (headless, or before the views are in) plays nothing.</summary>
public static class ItemViews
{
    private sealed class Slot
    {
        public IItemEffects? Effects;
    }

    /// <summary>The effects the item rules start; set by the level scene's views.</summary>
    public static IItemEffects? Effects
    {
        get => PerWorld<Slot>.Current.Effects;
        set => PerWorld<Slot>.Current.Effects = value;
    }
}
