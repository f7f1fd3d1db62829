/*
 * Checks how the saves, settings and state folders are chosen and created. Resolve takes the three
 * explicit options in that order, then an environment table and a platform, so the tests can play
 * Linux, Windows or macOS without touching the real environment. EnsureCreated is the step that
 * touches the disk, and its test runs inside a temporary folder.
 */
using System.Collections;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.Engine.Storage;

public sealed class AppPathsTests
{
    /// <summary>
    /// Takes names and values alternately, so the count must be even. A repeated name keeps its
    /// last value, and no arguments give an empty environment.
    /// </summary>
    private static Hashtable Env(params string[] pairs)
    {
        var env = new Hashtable();
        for (var i = 0; i < pairs.Length; i += 2) env[pairs[i]] = pairs[i + 1];
        return env;
    }

    /// <summary>
    /// Rows add one stronger source at a time, so each shows what it overrides. XDG_DATA_HOME gets
    /// a Pebblix subfolder, while PEBBLIX_DATA_DIR and the option are used as they stand. The last
    /// row also shows paths being normalised: /env/saves/../other becomes /env/other.
    /// </summary>
    public static TheoryData<string?, string[], string> SavesRootCases => new()
    {
        // option, environment, expected saves root
        { null, ["HOME", "/home/p"], "/home/p/.local/share/Pebblix" },
        { null, ["HOME", "/home/p", "XDG_DATA_HOME", "/xdg/data"], "/xdg/data/Pebblix" },
        { null, ["HOME", "/home/p", "XDG_DATA_HOME", "/xdg/data", "PEBBLIX_DATA_DIR", "/env/saves"], "/env/saves" },
        { "/opt/saves", ["HOME", "/home/p", "XDG_DATA_HOME", "/xdg/data", "PEBBLIX_DATA_DIR", "/env/saves"], "/opt/saves" },
        // Empty values count as unset; a relative XDG value is ignored.
        { "", ["HOME", "/home/p", "XDG_DATA_HOME", "", "PEBBLIX_DATA_DIR", " "], "/home/p/.local/share/Pebblix" },
        { null, ["HOME", "/home/p", "XDG_DATA_HOME", "relative/data"], "/home/p/.local/share/Pebblix" },
        // The Pebblix variable is a folder of its own, not a parent.
        { null, ["HOME", "/home/p", "PEBBLIX_DATA_DIR", "/env/saves/../other"], "/env/other" },
    };

    [Theory]
    [MemberData(nameof(SavesRootCases))]
    public void The_saves_root_takes_option_then_variable_then_xdg_then_home(string? option, string[] env, string expected)
    {
        // The expected strings are Unix paths, so on Windows the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        var paths = AppPaths.Resolve(option, null, null, Env(env), AppPlatform.Linux);
        Assert.Equal(expected, paths.SavesRoot);
    }

    [Fact]
    public void Each_root_has_its_own_option_variable_and_xdg_folder()
    {
        if (OperatingSystem.IsWindows()) return;
        var env = Env("HOME", "/home/p", "XDG_CONFIG_HOME", "/xdg/config", "PEBBLIX_STATE_DIR", "/env/state", "PEBBLIX_DATA_DIR", "/env/data");

        var defaults = AppPaths.Resolve(null, null, null, Env("HOME", "/home/p"), AppPlatform.Linux);
        // Each root meets a different situation here: saves come from a variable, settings from an
        // option that beats XDG_CONFIG_HOME, and state from its own variable.
        var mixed = AppPaths.Resolve(null, "/opt/config", null, env, AppPlatform.Linux);

        Assert.Equal("/home/p/.config/Pebblix", defaults.SettingsRoot);
        Assert.Equal("/home/p/.local/state/Pebblix", defaults.StateRoot);
        Assert.Equal("/env/data", mixed.SavesRoot);
        Assert.Equal("/opt/config", mixed.SettingsRoot);
        Assert.Equal("/env/state", mixed.StateRoot);
    }

    [Fact]
    public void Windows_and_macos_use_their_app_data_folders_in_separate_subfolders()
    {
        var windows = AppPaths.Resolve(null, null, null, Env("APPDATA", "/roaming", "LOCALAPPDATA", "/local"), AppPlatform.Windows);
        var mac = AppPaths.Resolve(null, null, null, Env("HOME", "/Users/p"), AppPlatform.MacOS);

        // Saves and settings follow the roaming folder, while state goes to the local one.
        // Path.Combine keeps the expected separators right for the system running the test.
        Assert.Equal(Path.Combine("/roaming", "Pebblix", "Saves"), windows.SavesRoot);
        Assert.Equal(Path.Combine("/roaming", "Pebblix", "Settings"), windows.SettingsRoot);
        Assert.Equal(Path.Combine("/local", "Pebblix", "State"), windows.StateRoot);
        Assert.Equal(Path.Combine("/Users/p", "Library", "Application Support", "Pebblix", "Saves"), mac.SavesRoot);
        Assert.NotEqual(mac.SavesRoot, mac.SettingsRoot);
    }

    [Fact]
    public void Ensure_created_makes_the_folders_and_reports_one_it_cannot_make()
    {
        using var dir = new TempFolder();
        // A plain file named blocked makes it impossible to create blocked/settings beneath it,
        // whatever rights the test runs with.
        File.WriteAllText(dir.Sub("blocked"), "a file in the way");
        var paths = AppPaths.Resolve(dir.Sub("saves"), dir.Sub("blocked", "settings"), dir.Sub("state"), Env());
        using var log = Log.Capture();

        Assert.False(paths.EnsureCreated());

        Assert.True(Directory.Exists(dir.Sub("saves")));
        // State is created although settings failed, so one bad folder lowers the result to false
        // without stopping the others.
        Assert.True(Directory.Exists(dir.Sub("state")));
        Assert.True(log.Contains(LogLevel.Error, "[AppPaths] cannot create the folder '" + dir.Sub("blocked", "settings") + "'"));
    }
}
