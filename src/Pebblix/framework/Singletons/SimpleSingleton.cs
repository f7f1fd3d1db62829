namespace TamberFramework;

/// <summary>
/// A plain object made on the first <see cref="Instance"/>. <see cref="Init"/> runs once, right after the
/// constructor and before the instance is recorded, so a failing Init leaves no instance and the next access tries
/// again. <see cref="Destroy"/> forgets it; the next access makes a new one. One instance per engine world.
/// </summary>
public abstract class SimpleSingleton<T> where T : SimpleSingleton<T>, new()
{
    /// <summary>The instance, made on first access.</summary>
    public static T Instance
    {
        get
        {
            var slot = PerWorld<Recorded<T>>.Current;
            if (slot.Value != null) return slot.Value;
            T made;
            try
            {
                made = new T();
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                // The generic constructor call wraps what the constructor threw; callers see the real failure.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
            made.Init();
            slot.Value = made;
            return made;
        }
    }

    /// <summary>True when the instance exists; never makes one.</summary>
    public static bool HasInstance => PerWorld<Recorded<T>>.Current.Value != null;

    /// <summary>Does nothing; <c>Instance.Touch()</c> forces creation at a chosen moment.</summary>
    public void Touch()
    {
    }

    /// <summary>Runs once when the instance is made. Must not read <see cref="Instance"/> of its own T.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Forgets the instance. Overrides call the base and add their own teardown.</summary>
    public virtual void Destroy()
    {
        var slot = PerWorld<Recorded<T>>.Current;
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }
}
