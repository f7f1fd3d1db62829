using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The hot-gift offer the level screens show at their bottom: the store plugs in a maker that places the offer's
/// cell under a parent when a hot gift is on offer (drawing the next one when it may) and answers whether it did.
/// </summary>
public static class LevelHotGift
{
    private sealed class Slot
    {
        public Func<SceneObject, Vector2, bool>? Maker;
    }

    /// <summary>The store's maker; none leaves the screens without the offer.</summary>
    public static Func<SceneObject, Vector2, bool>? Maker
    {
        get => PerWorld<Slot>.Current.Maker;
        set => PerWorld<Slot>.Current.Maker = value;
    }

    /// <summary>Places the offer's cell under <paramref name="parent"/> at <paramref name="at"/>; false when there is none.</summary>
    public static bool Add(SceneObject parent, Vector2 at) => Maker?.Invoke(parent, at) ?? false;
}
