using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Online.Social;

/// <summary>
/// The player's login to the social network from one run to the next. The account is a setting, as the server
/// addresses are (the environment variable PEBBLIX_SOCIAL_ACCOUNT, else the preference "SocialAccount"), or else the
/// social id the profile holds from an earlier login. The login's token is our server's credential: it is kept in its
/// own file "social-login.json" in the settings folder, private to the user, written whole or not at all, with no
/// previous copy; never in the profile, the cloud document or the log. A later start takes the kept token while it
/// is the account's and has not expired, and logs in again otherwise.
/// </summary>
public sealed class SocialLogin
{
    public const string AccountVariable = "PEBBLIX_SOCIAL_ACCOUNT";
    public const string AccountPreference = "SocialAccount";
    public const string FileName = "social-login.json";

    private const string Format = "pebblix-social-login";
    private const string Tag = "[SocialLogin] ";

    private bool _toldInMemory;
    private bool _toldBadAccount;

    /// <summary>The login keeper of the current world.</summary>
    public static SocialLogin Current => PerWorld<SocialLogin>.Current;

    /// <summary>The login keeper of <paramref name="world"/>.</summary>
    public static SocialLogin For(World world) => PerWorld<SocialLogin>.For(world);

    /// <summary>The folder of the token's file (the settings folder); null keeps the token in memory only.</summary>
    public string? Folder { get; set; }

    /// <summary>The token's file, or null without a folder.</summary>
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>True from the start-up's login attempt until its answer (the start-up waits for it).</summary>
    public bool StartingUp { get; set; }

    /// <summary>A kept login: its account, token, permissions and expiry (Unix seconds; 0 when unknown).</summary>
    public sealed record Kept(string Account, string Token, IReadOnlyList<string> Permissions, long Expires);

    /// <summary>
    /// The account the settings name (the variable wins over the preference), or "" when none does; an account
    /// that is not a sandbox id is refused with one error line.
    /// </summary>
    public string ConfiguredAccount()
    {
        var value = Environment.GetEnvironmentVariable(AccountVariable);
        if (string.IsNullOrWhiteSpace(value)) value = GamePreferences.Instance.Store?.GetString(AccountPreference, "") ?? "";
        value = value.Trim();
        if (value.Length == 0 || SocialSession.IsId(value)) return value;
        if (!_toldBadAccount) Log.Error(Tag + "the social account setting '" + value + "' is not an account id (digits only); no login at start");
        _toldBadAccount = true;
        return "";
    }

    /// <summary>Keeps a login's token in its file (replacing any earlier one); false when it could not be written.</summary>
    public bool Keep(string account, string token, IReadOnlyList<string> permissions, long expires)
    {
        var path = FilePath;
        if (path == null)
        {
            if (!_toldInMemory) Log.Debug(Tag + "no settings folder: the login lasts for this run only");
            _toldInMemory = true;
            return false;
        }
        var list = new JsonArray();
        foreach (var p in permissions) list.Add(p);
        var text = new JsonObject
        {
            ["format"] = Format,
            ["version"] = 1,
            ["account"] = account,
            ["token"] = token,
            ["permissions"] = list,
            ["expires"] = expires,
        }.ToJsonString();
        // No previous copy: a replaced token is of no use to anyone and is not left lying beside the new one.
        return AtomicFile.Write(path, Encoding.UTF8.GetBytes(text), Tag.TrimEnd(), keepPrevious: false);
    }

    /// <summary>
    /// The kept login for <paramref name="account"/>, or null when there is none, it is another account's or it
    /// has expired by <paramref name="nowUtc"/>. A damaged file is set aside as any settings file is.
    /// </summary>
    public Kept? Read(string account, DateTime nowUtc, IDeviceClock clock)
    {
        var path = FilePath;
        if (path == null || !File.Exists(path)) return null;
        var kept = AtomicFile.Load(path, Parse, Tag.TrimEnd(), clock).Value;
        if (kept == null) return null;
        if (kept.Account != account)
        {
            Log.Debug(Tag + "the kept login is account " + kept.Account + "'s, not " + account + "'s: logging in anew");
            return null;
        }
        if (kept.Expires > 0 && kept.Expires <= new DateTimeOffset(nowUtc).ToUnixTimeSeconds())
        {
            Log.Debug(Tag + "the kept login of account " + account + " has expired: logging in anew");
            return null;
        }
        return kept;
    }

    /// <summary>Deletes the token's file (a log-out, or a token the server no longer takes).</summary>
    public void Forget()
    {
        var path = FilePath;
        if (path == null) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Tag + "could not delete '" + path + "': " + e.Message);
        }
    }

    private static Kept Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        if (Text(root, "format") != Format) throw new InvalidDataException("\"format\" is not \"" + Format + "\"");
        var account = Text(root, "account");
        if (!SocialSession.IsId(account)) throw new InvalidDataException("\"account\" is not an account id");
        var token = Text(root, "token");
        if (token.Length == 0) throw new InvalidDataException("\"token\" is missing");
        var permissions = new List<string>();
        if (root.TryGetProperty("permissions", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var p in list.EnumerateArray())
            {
                if (p.ValueKind == JsonValueKind.String) permissions.Add(p.GetString()!);
            }
        }
        var expires = root.TryGetProperty("expires", out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var x) ? x : 0L;
        return new Kept(account, token, permissions, expires);
    }

    private static string Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>For the log: the account and when its login runs out, never the token.</summary>
    public static string Describe(Kept kept) =>
        "account " + kept.Account + (kept.Expires > 0
            ? ", valid until " + DateTimeOffset.FromUnixTimeSeconds(kept.Expires).UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC"
            : "");
}
