using Pebblix.Engine;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

#pragma warning disable IDE1006 // Member names as the services and the rest of the game know them.

/// <summary>
/// The start of every analytics start-up component: the first one of its kind in a world becomes <c>inst</c> and
/// survives scene loads; a later copy destroys its own object and changes nothing.
/// </summary>
public abstract class AnalyticsStartupComponent<T> : Component where T : AnalyticsStartupComponent<T>
{
    private sealed class Slot
    {
        public T? Inst;
    }

    /// <summary>The living instance of this world, or null.</summary>
    public static T? inst => World.HasCurrent ? PerWorld<Slot>.Current.Inst is { IsDestroyed: false } i ? i : null : null;

    /// <summary>True when this copy became the instance (false: it destroyed itself as a duplicate).</summary>
    protected bool BecomeInstance()
    {
        var slot = PerWorld<Slot>.For(World);
        if (slot.Inst is { IsDestroyed: false })
        {
            World.Destroy(SceneObject);
            return false;
        }
        slot.Inst = (T)this;
        SceneObject.KeepAcrossScenes();
        return true;
    }

    /// <summary>Runs the start-up once this copy is the instance.</summary>
    protected sealed override void OnCreate()
    {
        if (BecomeInstance()) StartUp();
    }

    /// <summary>The component's own start-up.</summary>
    protected abstract void StartUp();
}
