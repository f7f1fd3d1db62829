using System.Collections.Concurrent;
using System.Reflection;

namespace Pebblix.Engine;

/// <summary>The frame calls a component type overrides; a component without one is never walked per frame.</summary>
[Flags]
internal enum ComponentWork
{
    None = 0,
    Update = 1,
    LateUpdate = 2,

    /// <summary>The type's frame calls only shape what is drawn (<see cref="DrawOnlyAttribute"/>).</summary>
    DrawOnly = 4,

    /// <summary>The type has a physics-step call (<see cref="Component.OnPhysicsStep"/>).</summary>
    PhysicsStep = 8,
}

/// <summary>Works out, once per component type, which of the per-frame calls it overrides.</summary>
internal static class ComponentWorkOf
{
    private static readonly ConcurrentDictionary<Type, ComponentWork> Known = new();

    public static ComponentWork Get(Type type) => Known.GetOrAdd(type, static t =>
    {
        var work = ComponentWork.None;
        if (Overrides(t, nameof(Component.OnUpdate))) work |= ComponentWork.Update;
        if (Overrides(t, nameof(Component.OnLateUpdate))) work |= ComponentWork.LateUpdate;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) work |= ComponentWork.PhysicsStep;
        if (t.IsDefined(typeof(DrawOnlyAttribute), inherit: true)) work |= ComponentWork.DrawOnly;
        return work;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
