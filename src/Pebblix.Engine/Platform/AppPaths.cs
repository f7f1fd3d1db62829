using System.Collections;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Platform;

/// <summary>
/// The game's three folders: saves (<see cref="SavesRoot"/>), settings (<see cref="SettingsRoot"/>) and state: logs
/// and local sinks (<see cref="StateRoot"/>). Each comes from, in this order: its command-line option, its
/// environment variable (PEBBLIX_DATA_DIR, PEBBLIX_CONFIG_DIR, PEBBLIX_STATE_DIR), then the platform's convention:
/// on Linux $XDG_DATA_HOME/Pebblix, $XDG_CONFIG_HOME/Pebblix, $XDG_STATE_HOME/Pebblix (defaults ~/.local/share,
/// ~/.config, ~/.local/state); on Windows and macOS Saves, Settings and State under the app-data folder's Pebblix.
/// Empty values are ignored, and so are relative XDG values, as the XDG rules say; a relative option or PEBBLIX_*
/// value is taken from the current folder.
/// </summary>
public sealed class AppPaths
{
    public const string DataDirVariable = "PEBBLIX_DATA_DIR";
    public const string ConfigDirVariable = "PEBBLIX_CONFIG_DIR";
    public const string StateDirVariable = "PEBBLIX_STATE_DIR";
    private const string AppFolder = "Pebblix";

    private AppPaths(string saves, string settings, string state)
    {
        SavesRoot = saves;
        SettingsRoot = settings;
        StateRoot = state;
    }

    /// <summary>Where the save files go (full path).</summary>
    public string SavesRoot { get; }

    /// <summary>Where the preferences and settings go (full path).</summary>
    public string SettingsRoot { get; }

    /// <summary>Where logs and the local analytics and crash sinks go (full path).</summary>
    public string StateRoot { get; }

    /// <summary>The folders of this process: its environment, its platform, its home folder.</summary>
    public static AppPaths FromEnvironment(string? dataDirOption = null, string? configDirOption = null, string? stateDirOption = null) =>
        Resolve(dataDirOption, configDirOption, stateDirOption, Environment.GetEnvironmentVariables(), CurrentPlatform);

    /// <summary>
    /// The folders for the given options and environment, on the given platform (default: this one). Pure apart
    /// from making relative paths full: reads no variable of the process; the home and app-data folders come from
    /// HOME, APPDATA and LOCALAPPDATA in <paramref name="environment"/>, falling back to the system's answer only
    /// when those are absent.
    /// </summary>
    public static AppPaths Resolve(string? dataDirOption, string? configDirOption, string? stateDirOption, IDictionary environment, AppPlatform? platform = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var os = platform ?? CurrentPlatform;
        return new AppPaths(
            Pick(dataDirOption, environment, DataDirVariable) ?? Conventional(os, environment, "XDG_DATA_HOME", [".local", "share"], "Saves"),
            Pick(configDirOption, environment, ConfigDirVariable) ?? Conventional(os, environment, "XDG_CONFIG_HOME", [".config"], "Settings"),
            Pick(stateDirOption, environment, StateDirVariable) ?? Conventional(os, environment, "XDG_STATE_HOME", [".local", "state"], "State"));
    }

    /// <summary>Creates the three folders; false (with an error line per folder) when one cannot be made.</summary>
    public bool EnsureCreated()
    {
        var ok = true;
        foreach (var folder in (ReadOnlySpan<string>)[SavesRoot, SettingsRoot, StateRoot])
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"[AppPaths] cannot create the folder '{folder}': {e.Message}");
                ok = false;
            }
        }
        return ok;
    }

    public override string ToString() => $"saves '{SavesRoot}', settings '{SettingsRoot}', state '{StateRoot}'";

    private static AppPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? AppPlatform.Windows : OperatingSystem.IsMacOS() ? AppPlatform.MacOS : AppPlatform.Linux;

    private static string? Pick(string? option, IDictionary environment, string variable)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var value = Variable(environment, variable);
        return value == null ? null : Path.GetFullPath(value);
    }

    private static string Conventional(AppPlatform os, IDictionary environment, string xdgVariable, string[] homeDefault, string appDataSub)
    {
        switch (os)
        {
            case AppPlatform.Windows:
                var appData = appDataSub == "State"
                    ? Variable(environment, "LOCALAPPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                    : Variable(environment, "APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(Fallback(appData), AppFolder, appDataSub);
            case AppPlatform.MacOS:
                var xdgMac = AbsoluteVariable(environment, xdgVariable);
                if (xdgMac != null) return Path.Combine(xdgMac, AppFolder);
                return Path.Combine(Home(environment), "Library", "Application Support", AppFolder, appDataSub);
            default:
                var xdg = AbsoluteVariable(environment, xdgVariable);
                return xdg != null ? Path.Combine(xdg, AppFolder) : Path.Combine([Home(environment), .. homeDefault, AppFolder]);
        }
    }

    private static string Home(IDictionary environment) =>
        Fallback(Variable(environment, "HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // With no home at all (a bare service account) the current folder is the only place left.
    private static string Fallback(string? folder) => string.IsNullOrWhiteSpace(folder) ? Path.GetFullPath(".") : folder;

    private static string? AbsoluteVariable(IDictionary environment, string name)
    {
        var value = Variable(environment, name);
        return value != null && Path.IsPathFullyQualified(value) ? value : null;
    }

    private static string? Variable(IDictionary environment, string name) =>
        environment.Contains(name) && environment[name] is string { Length: > 0 } value && !string.IsNullOrWhiteSpace(value) ? value : null;
}
