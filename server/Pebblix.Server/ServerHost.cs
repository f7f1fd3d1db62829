using System.Net;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Pebblix.Server.Game;
using Pebblix.Server.Http;
using Pebblix.Server.Social;
using Pebblix.Server.Storage;
using Pebblix.Server.Store;

namespace Pebblix.Server;

/// <summary>
/// Builds the server: settings, the owner-only data folder, the database (schema made or brought up to date), the
/// catalogue, the signing key and the routes. It listens on this machine only: the sandbox store signs whatever it
/// is asked to, so it must never face a network.
/// </summary>
public static class ServerHost
{
    /// <summary>Where the server listens when no "--urls" is given.</summary>
    public const string DefaultUrl = "http://127.0.0.1:8443";

    /// <summary>
    /// The server, ready to start. <paramref name="configure"/> may replace services before the build (tests set the
    /// clock). Throws <see cref="InvalidOperationException"/> with the reason when a setting is wrong.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (ServerCommandLine.Check(args) is { } wrong) throw new InvalidOperationException(wrong);
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var fromEnvironment = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (variable, key) in ServerSettings.Environment)
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value)) fromEnvironment[key] = value;
        }
        builder.Configuration.AddInMemoryCollection(fromEnvironment);
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string>(ServerSettings.Switches));

        if (builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
            throw new InvalidOperationException("Kestrel:Endpoints is not used: give the address with --urls (loopback only)");
        var urls = builder.Configuration["urls"];
        if (string.IsNullOrWhiteSpace(urls)) builder.WebHost.UseUrls(urls = DefaultUrl);
        RefuseNonLoopback(urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = RawBody.SaveLimit + (64 * 1024));

        var settings = ServerSettings.From(builder.Configuration);
        MakePrivateFolder(settings.DataDir);
        var catalogue = Catalogue.Load(settings.ContentDir, settings.ApplicationId);
        IDatabase database = string.IsNullOrWhiteSpace(settings.Postgres)
            ? new SqliteDatabase(Path.Combine(settings.DataDir, SqliteDatabase.FileName))
            : new PostgresDatabase(settings.Postgres);

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(catalogue);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(_ => SigningKey.LoadOrCreate(settings.SigningKeyPath));
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<GameData>();
        builder.Services.AddSingleton<StoreData>();
        builder.Services.AddSingleton<SocialData>();
        builder.Services.AddSingleton<Identity>();
        builder.Services.AddSingleton<FeedbackBudget>();
        builder.Services.AddSingleton<AccountDirectory>();
        configure?.Invoke(builder);

        var app = builder.Build();
        var found = await Schema.MigrateAsync(database, CancellationToken.None).ConfigureAwait(false);
        app.Services.GetRequiredService<SigningKey>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Pebblix.Server");
        log.LogInformation("data folder {Folder}; database {Kind} at schema version {Version} (was {Found}); {Count} products for sale",
            settings.DataDir, database.Kind, Schema.Version, found, catalogue.Products.Count);

        StoreRoutes.Map(app);
        GameRoutes.Map(app);
        SocialRoutes.Map(app);
        return app;
    }

    // Every address must be this machine's: 127.0.0.0/8, [::1] or localhost.
    private static void RefuseNonLoopback(string urls)
    {
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
                throw new InvalidOperationException($"'{url}' is not an address to listen on");
            var host = uri.Host;
            var loopback = string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
                || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
            if (!loopback) throw new InvalidOperationException($"'{url}' is not on this machine: the server listens on loopback addresses only (127.0.0.1)");
        }
    }

    // Made owner-only (rwx------); an existing folder must already be so.
    private static void MakePrivateFolder(string folder)
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, OwnerOnly);
        // A folder someone else made, open to others, is not changed behind their back (it could be /tmp): say so.
        if ((File.GetUnixFileMode(folder) & ~OwnerOnly) != 0)
            throw new InvalidOperationException($"the data folder '{folder}' is open to other users; make it the owner's only (chmod 700) or name a new folder");
    }
}
