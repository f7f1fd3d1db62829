namespace TamberFramework;

/// <summary>
/// A plain object made on the first <see cref="Instance"/>. <see cref="Init"/> runs once, inside the constructor,
/// after the fields of T hold their initial values and before the instance is recorded, so a failing Init leaves no
/// instance and the next access tries again. <see cref="Destroy"/> forgets it; the next access makes a new one.
/// One instance per engine world (see the framework's scope rule).
/// </summary>
public abstract class SimpleSingleton<T> where T : SimpleSingleton<T>, new()
{
    [ThreadStatic] private static T? instance;
    [ThreadStatic] private static object? _scope;

    protected SimpleSingleton()
    {
        Init();
    }

    /// <summary>The instance, made on first access.</summary>
    public static T Instance
    {
        get
        {
            var scope = FrameworkScope.Current;
            if (instance != null && ReferenceEquals(_scope, scope)) return instance;
            T made;
            try
            {
                made = new T();
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                // The generic constructor call wraps what Init threw; callers see the real failure.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
            instance = made;
            _scope = scope;
            return made;
        }
    }

    /// <summary>True when the instance exists; never makes one.</summary>
    public static bool HasInstance => instance != null && ReferenceEquals(_scope, FrameworkScope.Current);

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
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
