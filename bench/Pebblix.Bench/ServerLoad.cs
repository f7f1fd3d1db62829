/*
 * Measures a server under load and checks that it kept what it acknowledged. Run parses the
 * options and hands over to RunAsync, which runs the burst and load phases one after another
 * through a shared HttpClient. A phase creates its own data folder and, for PostgreSQL, its own
 * schema, starts servers, signs players in, warms up, measures, prints figures and then compares
 * stored levels with what the players remember. The players carry the state between these steps,
 * so sign-in must come before warm-up, and the check must come after all load has ended. Cleanup
 * runs in finally blocks, with servers ended before their storage is removed.
 */
using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace Pebblix.Bench;

/// <summary>
/// "--server-load [--players N] [--seconds S] [--postgres CONNECTION] [--server-dll PATH]": many simulated players
/// against the game's server on loopback, bounded in players, rounds and time. Phases: one server on SQLite; one on
/// PostgreSQL; two servers on one PostgreSQL database with every player's requests alternating between them (each
/// player's last accepted save must be the one stored); then, on SQLite and on PostgreSQL, the server killed mid-load
/// and started again, and no accepted save may be missing. Prints requests per second and the median and p99 of each
/// route. PostgreSQL comes from --postgres, else PEBBLIX_BENCH_POSTGRES or PEBBLIX_TEST_POSTGRES; without one its
/// phases are skipped. Each PostgreSQL phase works in a fresh schema that it drops at the end. Every phase first
/// loads its servers for 3 s without measuring.
/// </summary>
internal static class ServerLoad
{
    /// <summary>
    /// The cap applies to each RunAsync call of a player, so warm-up and measured load each get
    /// their own 5000 rounds.
    /// </summary>
    private const int MaxRounds = 5000;

    // Load before the measured part of each phase, so the figures are of a server that has compiled its hot code
    // (a fresh process spends a third of its time in the compiler for its first seconds).
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Returns 0 when every check passed, 1 when one found a wrong save and 2 for options out of
    /// range. An unparsable number arrives here as -1 and so falls into the range error.
    /// </summary>
    public static int Run(string[] args)
    {
        var players = Option(args, "--players", 200);
        var seconds = Option(args, "--seconds", 8);
        if (players is < 1 or > 2000 || seconds is < 1 or > 60)
        {
            Console.Error.WriteLine("--players is 1 to 2000 and --seconds 1 to 60");
            return 2;
        }
        // A --postgres value wins even when blank: it stops the search through the environment,
        // and the blank check below then turns it into null, which skips the PostgreSQL phases.
        var postgres = Text(args, "--postgres") ?? Environment.GetEnvironmentVariable("PEBBLIX_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("PEBBLIX_TEST_POSTGRES");
        var dll = Text(args, "--server-dll") ?? ServerLoadProcess.FindServer();
        return RunAsync(dll, players, TimeSpan.FromSeconds(seconds), string.IsNullOrWhiteSpace(postgres) ? null : postgres).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(string dll, int players, TimeSpan length, string? postgres)
    {
        // Each player has at most one request open, so a limit of players + 8 keeps requests from
        // queueing for a connection inside the client, which would be counted as server latency.
        // The infinite lifetime avoids reconnects during a measurement.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = players + 8, UseProxy = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        using var client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(10) };
        Console.WriteLine($"server load: {players} players, {length.TotalSeconds:0} s a phase, server {dll}");
        var ok = true;
        // The &= operator does not short-circuit, so a failed check still lets the later phases
        // run and only changes the final result. An exception, in contrast, ends the whole run.
        ok &= await BurstAsync("SQLite, bursts", dll, client, players, null).ConfigureAwait(false);
        if (postgres is not null) ok &= await BurstAsync("PostgreSQL, bursts", dll, client, players, postgres).ConfigureAwait(false);
        ok &= await PhaseAsync("SQLite, one server", dll, client, players, length, null, servers: 1, kill: false).ConfigureAwait(false);
        if (postgres is null) Console.WriteLine("PostgreSQL phases skipped: no --postgres, PEBBLIX_BENCH_POSTGRES or PEBBLIX_TEST_POSTGRES");
        else
        {
            ok &= await PhaseAsync("PostgreSQL, one server", dll, client, players, length, postgres, servers: 1, kill: false).ConfigureAwait(false);
            ok &= await PhaseAsync("PostgreSQL, two servers", dll, client, players, length, postgres, servers: 2, kill: false).ConfigureAwait(false);
        }
        ok &= await PhaseAsync("SQLite, killed mid-load", dll, client, players, length, null, servers: 1, kill: true).ConfigureAwait(false);
        if (postgres is not null) ok &= await PhaseAsync("PostgreSQL, killed mid-load", dll, client, players, length, postgres, servers: 1, kill: true).ConfigureAwait(false);
        Console.WriteLine(ok ? "server load: every accepted save is the one stored" : "server load: FAILED (see above)");
        return ok ? 0 : 1;
    }

    private static async Task<bool> PhaseAsync(string name, string dll, HttpClient client, int count, TimeSpan length, string? postgres, int servers, bool kill)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pebblix-server-load", Guid.NewGuid().ToString("N"));
        // The name is a fixed prefix plus hexadecimal digits, which makes it a valid unquoted
        // identifier. That matters because the CREATE and DROP statements concatenate it; a schema
        // name cannot be passed as a parameter.
        var schema = postgres is null ? null : "load_" + Guid.NewGuid().ToString("N");
        var connection = schema is null ? null : await MakeSchemaAsync(postgres!, schema).ConfigureAwait(false);
        var processes = new List<ServerLoadProcess>();
        try
        {
            // Servers of one phase share the data folder and connection. Each is added to the list
            // as soon as it answers, so if a later start throws, the finally block still ends the
            // earlier ones.
            for (var i = 0; i < servers; i++) processes.Add(await ServerLoadProcess.StartAsync(dll, dataDir, connection, count, client).ConfigureAwait(false));
            var addresses = processes.Select(p => p.Address).ToList();
            var players = Enumerable.Range(0, count).Select(i => new ServerLoadPlayer(i)).ToList();
            // All players sign in at the first server only. With two servers, the second one
            // therefore receives tokens that the first one issued.
            await Task.WhenAll(players.Select(p => p.LoginAsync(client, addresses[0]))).ConfigureAwait(false);
            await WarmUpAsync(players, client, addresses).ConfigureAwait(false);

            using var stop = new CancellationTokenSource(length);
            var wall = Stopwatch.StartNew();
            // The token is looked at only between rounds and does not cancel a request, so a
            // player finishes its current round after time is up. An upload is thus never left
            // unanswered merely because the phase ended.
            var load = Task.WhenAll(players.Select(p => Task.Run(() => p.RunAsync(client, addresses, MaxRounds, stop.Token))));
            if (kill)
            {
                // Killing halfway leaves players with requests in flight. Each stops at its first
                // unanswered request, so the load usually ends before the full length, and the
                // rates use the measured time instead.
                await Task.Delay(length / 2).ConfigureAwait(false);
                processes[0].Kill();
            }
            await load.ConfigureAwait(false);
            wall.Stop();
            Report(name, players, wall.Elapsed);

            if (kill)
            {
                processes[0].Dispose();
                // The restart reuses the same data folder and connection, so the new process sees
                // only what the killed one had stored. It gets a newly picked port, which is why
                // the check reads processes[0].Address and not the earlier address list.
                processes[0] = await ServerLoadProcess.StartAsync(dll, dataDir, connection, count, client).ConfigureAwait(false);
            }
            return await CheckAsync(name, players, client, processes[0].Address, allowInFlight: kill).ConfigureAwait(false);
        }
        finally
        {
            // Servers go first, so that none is still using the schema or writing to the folder
            // when these are removed.
            foreach (var process in processes) process.Dispose();
            if (schema is not null) await DropSchemaAsync(postgres!, schema).ConfigureAwait(false);
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    // Every player uploads at the same moment, 20 times (after one burst to warm up), 200 ms apart: the latency of an
    // upload when all the players upload at once.
    private static async Task<bool> BurstAsync(string name, string dll, HttpClient client, int count, string? postgres)
    {
        const int Bursts = 20;
        var dataDir = Path.Combine(Path.GetTempPath(), "pebblix-server-load", Guid.NewGuid().ToString("N"));
        var schema = postgres is null ? null : "load_" + Guid.NewGuid().ToString("N");
        var connection = schema is null ? null : await MakeSchemaAsync(postgres!, schema).ConfigureAwait(false);
        try
        {
            // The using belongs to the try block, so the server is ended before the finally block
            // drops the schema and deletes the folder.
            using var server = await ServerLoadProcess.StartAsync(dll, dataDir, connection, count, client).ConfigureAwait(false);
            var players = Enumerable.Range(0, count).Select(i => new ServerLoadPlayer(i)).ToList();
            await Task.WhenAll(players.Select(p => p.LoginAsync(client, server.Address))).ConfigureAwait(false);
            await WarmUpAsync(players, client, [server.Address]).ConfigureAwait(false);
            var wall = Stopwatch.StartNew();
            // Burst 0 is sent but not recorded, which gives 21 bursts in all and 20 latencies per
            // player.
            for (var burst = 0; burst <= Bursts; burst++)
            {
                // Waiting for every answer keeps bursts from overlapping: the next one starts 200
                // ms after the slowest reply. A refused upload still returns true and is counted
                // as a failure; only a missing answer returns false.
                var results = await Task.WhenAll(players.Select(p => Task.Run(() => p.UploadOnceAsync(client, server.Address, record: burst > 0)))).ConfigureAwait(false);
                if (results.Contains(false)) throw new InvalidOperationException(name + ": an upload got no answer");
                await Task.Delay(200).ConfigureAwait(false);
            }
            // The elapsed time includes the pauses, 21 times 200 ms or about 4.2 s, so the rate
            // printed here reflects the pacing, while the latencies describe the bursts.
            Report(name + $" ({count} uploads at once, {Bursts} times)", players, wall.Elapsed);
            return await CheckAsync(name, players, client, server.Address, allowInFlight: false).ConfigureAwait(false);
        }
        finally
        {
            if (schema is not null) await DropSchemaAsync(postgres!, schema).ConfigureAwait(false);
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    private static async Task WarmUpAsync(List<ServerLoadPlayer> players, HttpClient client, List<Uri> addresses)
    {
        using var stop = new CancellationTokenSource(WarmUp);
        await Task.WhenAll(players.Select(p => Task.Run(() => p.RunAsync(client, addresses, MaxRounds, stop.Token)))).ConfigureAwait(false);
        // Only the figures are cleared. Level and LastAccepted carry on, since the server already
        // holds the warm-up saves and the later check compares against them.
        foreach (var player in players) player.ResetFigures();
    }

    // Each player's stored copy must be its last accepted upload, or after a kill the one that was in flight.
    private static async Task<bool> CheckAsync(string name, List<ServerLoadPlayer> players, HttpClient client, Uri server, bool allowInFlight)
    {
        int lost = 0, exact = 0, inFlight = 0;
        foreach (var player in players)
        {
            var stored = await player.StoredLevelAsync(client, server).ConfigureAwait(false);
            if (stored == player.LastAccepted) exact++;
            else if (allowInFlight && player.InFlight != 0 && stored == player.InFlight) inFlight++;
            else lost++;
        }
        Console.WriteLine($"  {name}: {exact} players' last accepted save stored, {inFlight} with the unanswered one in flight stored, {lost} lost or wrong");
        return lost == 0;
    }

    private static void Report(string name, List<ServerLoadPlayer> players, TimeSpan wall)
    {
        var failures = players.Sum(p => p.Failures);
        Console.WriteLine($"{name}: {players.Count} players, {wall.TotalSeconds:0.0} s, {failures} refused or failed requests");
        var total = 0;
        foreach (var route in new[] { ServerLoadPlayer.SaveRoute, ServerLoadPlayer.ScoreRoute, ServerLoadPlayer.RankRoute })
        {
            var all = players.SelectMany(p => p.Latency[route]).Order().ToArray();
            total += all.Length;
            // Burst phases send only saves, so the other routes are empty there. Percentile needs
            // at least one value, because Math.Clamp throws when its upper bound is -1.
            if (all.Length == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {route,-24} {all.Length,7} requests {all.Length / wall.TotalSeconds,8:0} /s   median {Percentile(all, 0.50),6:0.00} ms   p99 {Percentile(all, 0.99),7:0.00} ms"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"all routes",-24} {total,7} requests {total / wall.TotalSeconds,8:0} /s"));
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array: with 150 values, 0.99 gives 148.5, rounded up
    /// to 149, so index 148. The result is always a measured value, never an interpolated one.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static async Task<string> MakeSchemaAsync(string postgres, string schema)
    {
        await using (var connection = new NpgsqlConnection(postgres))
        {
            await connection.OpenAsync().ConfigureAwait(false);
            await using var create = new NpgsqlCommand("CREATE SCHEMA " + schema, connection);
            await create.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        // With the search path set, table names without a schema resolve to the new one, which
        // keeps the phase apart from other data in the database. The other connection settings are
        // kept.
        return new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString();
    }

    private static async Task DropSchemaAsync(string postgres, string schema)
    {
        await using var connection = new NpgsqlConnection(postgres);
        await connection.OpenAsync().ConfigureAwait(false);
        // CASCADE is needed because the schema still contains whatever the server created in it.
        await using var drop = new NpgsqlCommand("DROP SCHEMA " + schema + " CASCADE", connection);
        await drop.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var text = Text(args, name);
        // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" all become -1. The
        // fallback applies only when there is no value at all.
        return text is null ? fallback : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : -1;
    }

    private static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // Takes the argument after the first match, whatever it is: in "--players --seconds 8" the
        // players value is "--seconds", which Option turns into -1. A name in last place counts as
        // absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
