using Pebblix.Server.Store;

namespace Pebblix.Server;

/// <summary>
/// The server's settings, from the "Server" section of its configuration (command line "--Server:DataDir=..." or the
/// short forms "--data-dir", "--postgres", "--content"; environment PEBBLIX_SERVER_DATA, PEBBLIX_SERVER_POSTGRES,
/// PEBBLIX_SERVER_CONTENT). Nothing here is a secret but the PostgreSQL connection text, which is never logged.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Where the SQLite database and the signing key live: made owner-only at start.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>A PostgreSQL connection text; empty means the embedded SQLite database in <see cref="DataDir"/>.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>The game's content folder (the one holding assets/abbundlesource/kx_data_tbl.json).</summary>
    public string ContentDir { get; set; } = "";

    /// <summary>The game's application id, which its store product ids and purchase records carry.</summary>
    public string ApplicationId { get; set; } = "com.pebblix.tileblast";

    /// <summary>The sandbox store's signing key file; by default "store-signing-key.pem" in <see cref="DataDir"/>.</summary>
    public string SigningKeyPath { get; set; } = "";

    /// <summary>Extra sandbox accounts for load tests (see <see cref="Social.AccountDirectory"/>); 0 by default, at most 1,000,000.</summary>
    public int LoadAccounts { get; set; }

    /// <summary>Feedback posts a minute the server takes (all senders together); 20 by default, 0 takes none.</summary>
    public int FeedbackPerMinute { get; set; } = 20;

    /// <summary>The most feedback text the database keeps, in characters (4 MiB by default); later posts are refused.</summary>
    public long FeedbackStoreBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>On SQLite, the free space the data folder's drive keeps for saves and purchases (64 MiB by default): below it no feedback is stored.</summary>
    public long FeedbackDiskReserveBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Reads the settings and fills the defaults: the data folder and the content folder found upwards.</summary>
    public static ServerSettings From(IConfiguration configuration)
    {
        var settings = new ServerSettings();
        configuration.GetSection("Server").Bind(settings);
        if (string.IsNullOrWhiteSpace(settings.DataDir)) settings.DataDir = DefaultDataDir();
        settings.DataDir = Path.GetFullPath(settings.DataDir);
        if (string.IsNullOrWhiteSpace(settings.ContentDir)) settings.ContentDir = FindContentDir(AppContext.BaseDirectory) ?? "";
        else settings.ContentDir = Path.GetFullPath(settings.ContentDir);
        if (settings.LoadAccounts is < 0 or > 1_000_000) throw new InvalidOperationException("Server:LoadAccounts must be from 0 to 1000000");
        if (settings.FeedbackPerMinute is < 0 or > 100_000) throw new InvalidOperationException("Server:FeedbackPerMinute must be from 0 to 100000");
        if (settings.FeedbackStoreBytes < 0 || settings.FeedbackDiskReserveBytes < 0)
            throw new InvalidOperationException("Server:FeedbackStoreBytes and Server:FeedbackDiskReserveBytes must not be negative");
        if (string.IsNullOrWhiteSpace(settings.SigningKeyPath)) settings.SigningKeyPath = Path.Combine(settings.DataDir, "store-signing-key.pem");
        return settings;
    }

    /// <summary>The short command-line forms and what they set.</summary>
    public static readonly IReadOnlyDictionary<string, string> Switches = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["--data-dir"] = "Server:DataDir",
        ["--postgres"] = "Server:Postgres",
        ["--content"] = "Server:ContentDir",
    };

    /// <summary>The environment variables and what they set.</summary>
    public static readonly IReadOnlyDictionary<string, string> Environment = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["PEBBLIX_SERVER_DATA"] = "Server:DataDir",
        ["PEBBLIX_SERVER_POSTGRES"] = "Server:Postgres",
        ["PEBBLIX_SERVER_CONTENT"] = "Server:ContentDir",
    };

    // $XDG_DATA_HOME/Pebblix.Server, else ~/.local/share/Pebblix.Server: beside the game's own data root, never in it.
    private static string DefaultDataDir()
    {
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Pebblix.Server");
    }

    /// <summary>The nearest "content" folder upwards from <paramref name="start"/> that holds the data table.</summary>
    public static string? FindContentDir(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Catalogue.TablePath))) return candidate;
        }
        return null;
    }
}
