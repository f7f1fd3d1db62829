using System.Collections.Concurrent;
using System.Reflection;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine;

/// <summary>
/// Finds, once per component type and name, the instance method a message by that name calls: one without
/// parameters, public or not, declared on the type or a base of it (see <see cref="SceneObject.SendMessage"/>).
/// </summary>
internal static class ComponentMessages
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Known = new();

    public static MethodInfo? Receiver(Type type, string name) => Known.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Type; t != null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    });

    /// <summary>Calls the method on each live component of the object that has one; the number of components called.</summary>
    public static int Send(SceneObject target, string name, bool requireReceiver)
    {
        if (string.IsNullOrEmpty(name) || !target.ActiveInHierarchy) return 0;
        var called = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || Receiver(c.GetType(), name) is not { } method) continue;
            called++;
            try
            {
                method.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"[Engine] message '{name}' to {c.GetType().Name} on '{target.Name}' failed;");
            }
        }
        if (called == 0 && requireReceiver) Log.Error($"[Engine] message '{name}' to '{target.Name}' has no receiver");
        return called;
    }
}
