using Pebblix.App.Startup;
using Pebblix.Engine;

namespace Pebblix.Features;

/// <summary>
/// Puts the local notifications into a world: the bridge over "notifications.json" in the state folder, and the
/// notification utility, made in the first scene (so its start-up clean-up runs when the game launches) and kept
/// from then on.
/// </summary>
public static class LocalNotifications
{
    /// <summary>Registers the bridge of <paramref name="world"/> and the first scene's utility.</summary>
    public static void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        LocalNotificationBridge.Install(world, new LocalNotificationBridge(SchedulePath(services.Paths.StateRoot)));
        StartupHooks.Current.LocalNotifications = static w => Ensure(w);
    }

    /// <summary>The schedule file of a state folder.</summary>
    public static string SchedulePath(string stateRoot) => Path.Combine(stateRoot, LocalNotificationBridge.FileName);

    /// <summary>The world's notification utility, made on its own object when there is none yet.</summary>
    public static KX_NotificationUtility Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindComponent<KX_NotificationUtility>(includeInactive: true)
               ?? new SceneObject(world, KX_NotificationUtility.ObjectName).AddComponent<KX_NotificationUtility>();
    }
}
