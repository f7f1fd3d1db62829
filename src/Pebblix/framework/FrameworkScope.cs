using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// Framework state (singletons, pools, the shared generator, service hooks) lives per engine world, and a world
/// lives on one thread. With no world running it lives per thread. Making a new world therefore starts every
/// service fresh, which keeps parallel tests and back-to-back simulator runs apart.
/// </summary>
internal static class FrameworkScope
{
    /// <summary>The world of the calling thread, or null when none runs.</summary>
    internal static World? Current => World.HasCurrent ? World.Current : null;
}
