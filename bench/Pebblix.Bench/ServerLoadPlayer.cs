using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Pebblix.Bench;

/// <summary>
/// One simulated player: signs in to its load-test account, then uploads its cloud save (one level further each
/// time), saves its score and every fourth round asks for a ranking page, one request at a time, until the phase
/// ends or a request fails. It remembers the last upload the server accepted and the one in flight when a request
/// failed, so that a check after a crash can tell a lost save from one that was never answered.
/// </summary>
internal sealed class ServerLoadPlayer(int index)
{
    public const string SaveRoute = "liteapi/save_user_data";
    public const string ScoreRoute = "liteapi/score_save";
    public const string RankRoute = "liteapi/score_rank";

    private readonly string _misc = MiscFor(index);
    private string _token = "";

    public string Id { get; } = (30000000 + index).ToString(CultureInfo.InvariantCulture);

    public int Level { get; private set; }

    /// <summary>The level of the last upload answered "error 0" (0 before any).</summary>
    public int LastAccepted { get; private set; }

    /// <summary>The level of the upload that failed in flight (0 when none did).</summary>
    public int InFlight { get; private set; }

    /// <summary>Latency in milliseconds of each request, by route.</summary>
    public Dictionary<string, List<double>> Latency { get; } = new(StringComparer.Ordinal)
    {
        [SaveRoute] = [], [ScoreRoute] = [], [RankRoute] = [],
    };

    public int Failures { get; private set; }

    /// <summary>Forgets the latencies and failures so far (after the warm-up).</summary>
    public void ResetFigures()
    {
        foreach (var list in Latency.Values) list.Clear();
        Failures = 0;
    }

    public async Task LoginAsync(HttpClient client, Uri server)
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes("{\"id\":\"" + Id + "\"}"));
        using var reply = await client.PostAsync(new Uri(server, "sandbox/social/login"), content).ConfigureAwait(false);
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync().ConfigureAwait(false));
        _token = json.RootElement.GetProperty("access_token").GetString()!;
    }

    /// <summary>Rounds until <paramref name="stop"/> or <paramref name="maxRounds"/>; request r goes to servers[r % count].</summary>
    public async Task RunAsync(HttpClient client, IReadOnlyList<Uri> servers, int maxRounds, CancellationToken stop)
    {
        var request = 0;
        for (var round = 1; round <= maxRounds && !stop.IsCancellationRequested; round++)
        {
            Level++;
            var reply = await SendAsync(client, servers[request++ % servers.Count], SaveRoute, Document(Level, "install-" + Id, force: false)).ConfigureAwait(false);
            if (reply is null)
            {
                InFlight = Level;
                return;
            }
            if (reply == "{\"error\":0}") LastAccepted = Level;
            else Failures++;
            if (await SendAsync(client, servers[request++ % servers.Count], ScoreRoute, Score()).ConfigureAwait(false) is null) return;
            if (round % 4 == 0 && await SendAsync(client, servers[request++ % servers.Count], RankRoute, Rank()).ConfigureAwait(false) is null) return;
        }
    }

    /// <summary>One upload of the next level; false when the request failed. <paramref name="record"/> keeps its latency.</summary>
    public async Task<bool> UploadOnceAsync(HttpClient client, Uri server, bool record)
    {
        Level++;
        var reply = await SendAsync(client, server, record ? SaveRoute : null, Document(Level, "install-" + Id, force: false)).ConfigureAwait(false);
        if (reply is null) return false;
        if (reply == "{\"error\":0}") LastAccepted = Level;
        else Failures++;
        return true;
    }

    /// <summary>
    /// The level of the copy the server holds, asked without changing it: an upload from another install, not
    /// forced, which the server answers with code 6 and its copy. 0 when it holds none (the probe is then stored).
    /// </summary>
    public async Task<int> StoredLevelAsync(HttpClient client, Uri server)
    {
        var reply = await SendAsync(client, server, null, Document(0, "probe-" + Id, force: false)).ConfigureAwait(false)
            ?? throw new InvalidOperationException("the probe of player " + Id + " got no answer");
        using var json = JsonDocument.Parse(reply);
        if (json.RootElement.GetProperty("error").GetInt32() != 6) return 0;
        return json.RootElement.GetProperty("userData").GetProperty("MaxLevel_QZ").GetInt32();
    }

    private async Task<string?> SendAsync(HttpClient client, Uri server, string? route, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, route ?? SaveRoute)) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        var clock = Stopwatch.StartNew();
        try
        {
            using var reply = await client.SendAsync(request).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (route is not null) Latency[route].Add(clock.Elapsed.TotalMilliseconds);
            if (!reply.IsSuccessStatusCode) Failures++;
            return text;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    private string Document(int level, string dataId, bool force) =>
        "{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"" + Id + "\",\"MaxLevel_QZ\":" + level.ToString(CultureInfo.InvariantCulture)
        + ",\"DataID_QZ\":\"" + dataId + "\",\"Misc_QZ\":{\"ClearedLevel\":" + level.ToString(CultureInfo.InvariantCulture) + "," + _misc
        + "},\"MD5\":\"" + level.ToString("X32", CultureInfo.InvariantCulture) + "\"}" + (force ? ",\"ForceSave\":true" : "") + "}";

    private string Score() =>
        "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"" + Id + "\",\"Score\":" + (Level * 7 % 1000).ToString(CultureInfo.InvariantCulture)
        + ",\"Misc\":{\"Name\":\"Load Player\",\"Image\":\"\"}}}";

    private string Rank() => "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"" + Id + "\",\"Score\":0,\"Misc\":{}}}";

    // The rest of a profile of the game's size: 150 levels of stars, 20 items, 73 more values.
    private static string MiscFor(int index)
    {
        var text = new StringBuilder("\"stars_QZ\":[");
        for (var i = 0; i < 150; i++) text.Append(i == 0 ? "" : ",").Append(1 + ((i + index) % 3));
        text.Append("],\"items\":{");
        int[] items = [1, 4, 401, 402, 403, 501, 502, 503, 601, 602, 603, 604, 605, 606, 607, 608, 609, 610, 611, 612];
        for (var i = 0; i < items.Length; i++) text.Append(i == 0 ? "" : ",").Append('"').Append(items[i]).Append("\":").Append(i * 37 % 900);
        text.Append('}');
        for (var i = 0; i < 73; i++) text.Append(",\"value").Append(i).Append("_QZ\":").Append(638000000000000000L + (i * 1000003L));
        return text.ToString();
    }
}
