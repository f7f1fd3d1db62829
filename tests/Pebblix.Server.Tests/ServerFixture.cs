using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Pebblix.Server.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 29, 10, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Where a test server keeps its data: a SQLite file, or a fresh schema of the test PostgreSQL database.</summary>
public sealed class Backend : IAsyncDisposable
{
    /// <summary>The PostgreSQL connection for storage tests; without it they run on SQLite only.</summary>
    public static readonly string? PostgresConnection = Environment.GetEnvironmentVariable("PEBBLIX_TEST_POSTGRES");

    private readonly string? _schema;

    private Backend(string kind, string dataDir, string? postgres, string? schema)
    {
        Kind = kind;
        DataDir = dataDir;
        Postgres = postgres;
        _schema = schema;
    }

    public string Kind { get; }

    public string DataDir { get; }

    /// <summary>The connection the server gets (with its own search path), or null on SQLite.</summary>
    public string? Postgres { get; }

    /// <summary>The kinds the storage tests run on here.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { "sqlite" };
        if (!string.IsNullOrWhiteSpace(PostgresConnection)) kinds.Add("postgresql");
        return kinds;
    }

    public static async Task<Backend> CreateAsync(string kind)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pebblix-server-tests", Guid.NewGuid().ToString("N"));
        if (kind == "sqlite") return new Backend(kind, dataDir, null, null);
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand("CREATE SCHEMA " + schema, connection);
            await create.ExecuteNonQueryAsync();
        }
        var withSchema = new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ToString();
        return new Backend(kind, dataDir, withSchema, schema);
    }

    public async ValueTask DisposeAsync()
    {
        if (_schema is not null)
        {
            await using var connection = new NpgsqlConnection(PostgresConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP SCHEMA " + _schema + " CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

/// <summary>
/// One server started in-process on a free loopback port (Kestrel on 127.0.0.1:0), with a client that talks to it
/// and a few helpers for the game's bodies.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private TestServer(WebApplication app, Uri address, ManualClock clock)
    {
        _app = app;
        Address = address;
        Clock = clock;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Client { get; }

    public ManualClock Clock { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<TestServer> StartAsync(Backend backend, ManualClock? clock = null, string? contentDir = null, params string[] extraArgs)
    {
        clock ??= new ManualClock();
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--data-dir", backend.DataDir };
        if (backend.Postgres is not null) args.AddRange(["--postgres", backend.Postgres]);
        if (contentDir is not null) args.AddRange(["--content", contentDir]);
        args.AddRange(extraArgs);
        var app = await ServerHost.BuildAsync([.. args], builder =>
        {
            builder.Services.Replace(ServiceDescriptor.Singleton<TimeProvider>(clock));
            builder.Logging.ClearProviders();
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new TestServer(app, new Uri(address.TrimEnd('/') + "/"), clock);
    }

    /// <summary>
    /// POSTs the text as it is (no content type, as the game sends some calls), with an optional bearer token and
    /// an optional device identifier in the store's device header.
    /// </summary>
    public Task<(int Status, string Body)> PostAsync(string path, string body, string? token = null, string? device = null) =>
        PostBytesAsync(path, Encoding.UTF8.GetBytes(body), token, device);

    /// <summary>POSTs the bytes as they are (a body that is not UTF-8 at all, say).</summary>
    public async Task<(int Status, string Body)> PostBytesAsync(string path, byte[] body, string? token = null, string? device = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (device is not null) request.Headers.Add(Store.StoreRoutes.DeviceHeader, device);
        using var response = await Client.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<(int Status, string Body)> SendAsync(HttpMethod method, string path, string? token = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Client.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>POSTs and parses the JSON reply.</summary>
    public async Task<JsonElement> PostJsonAsync(string path, string body, string? token = null, string? device = null)
    {
        var (_, text) = await PostAsync(path, body, token, device);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>Logs in to a sandbox account and gives its token.</summary>
    public async Task<string> LoginAsync(string account, params string[] permissions)
    {
        var reply = await PostJsonAsync("sandbox/social/login", JsonSerializer.Serialize(new { id = account, permissions }));
        return reply.GetProperty("access_token").GetString()!;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
