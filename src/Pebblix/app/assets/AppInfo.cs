using System.Reflection;

namespace Pebblix.App.Assets;

/// <summary>The game's own identity: product name, application id, version, and the platform folder of the content server.</summary>
public static class AppInfo
{
    public const string ProductName = "Pebblix";

    public const string ApplicationId = Pebblix.App.Data.KX_GameConstantConfig.ApplicationId;

    /// <summary>The content server's platform folder: "IOS" on that phone platform, "Android" everywhere else.</summary>
    public static string PlatformFolder => OperatingSystem.IsIOS() ? "IOS" : "Android";

    /// <summary>
    /// The running game's version ("1.0.0"), from the game assembly's informational version without its
    /// source-revision suffix. Names the content server's version folder and empties the bundle cache record when
    /// it changes.
    /// </summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var info = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) return typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        var plus = info.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? info[..plus] : info;
    }
}
