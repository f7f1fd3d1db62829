using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Online.Host;

/// <summary>
/// The servers the game talks to, from its settings: the environment variables PEBBLIX_GAME_SERVER and
/// PEBBLIX_PAY_SERVER, else the preferences "GameServer" and "PayServer"; the pay server defaults to the game
/// server. Only https addresses are taken, or plain http to this machine. With none the game is offline: the store
/// is not ready and nothing is sent. Read once per world; <see cref="Poster"/> sends the posts.
/// </summary>
public sealed class ServerAddresses
{
    public const string GameServerVariable = "PEBBLIX_GAME_SERVER";
    public const string PayServerVariable = "PEBBLIX_PAY_SERVER";
    public const string GameServerPreference = "GameServer";
    public const string PayServerPreference = "PayServer";

    private bool _read;
    private Uri? _game;
    private Uri? _pay;

    /// <summary>The addresses of the current world.</summary>
    public static ServerAddresses Current => PerWorld<ServerAddresses>.Current;

    /// <summary>The game server's base address, or null (offline).</summary>
    public Uri? GameServer
    {
        get
        {
            Read();
            return _game;
        }
    }

    /// <summary>The pay server's base address (the game server's by default), or null (offline).</summary>
    public Uri? PayServer
    {
        get
        {
            Read();
            return _pay;
        }
    }

    /// <summary>What sends the posts; HTTP unless a test plugs in its own peer.</summary>
    public IWebPoster Poster { get; set; } = HttpWebPoster.Shared;

    /// <summary>Sets both addresses, bypassing the settings (tests, tools); null for offline.</summary>
    public void Use(Uri? game, Uri? pay)
    {
        _game = game;
        _pay = pay ?? game;
        _read = true;
    }

    private void Read()
    {
        if (_read) return;
        _read = true;
        _game = Parse(Setting(GameServerVariable, GameServerPreference), "game server");
        var pay = Setting(PayServerVariable, PayServerPreference);
        _pay = string.IsNullOrWhiteSpace(pay) ? _game : Parse(pay, "pay server");
        if (_game == null && _pay == null) Log.Debug("[ServerAddresses] no game or pay server is set; the game runs offline");
    }

    private static string Setting(string variable, string preference)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(value)) value = GamePreferences.Instance.Store?.GetString(preference, "") ?? "";
        return value;
    }

    private static Uri? Parse(string setting, string what)
    {
        var uri = GameHttp.ParseBaseAddress(setting, out var reason);
        if (uri == null && reason != null) Log.Error("[ServerAddresses] the " + what + " address '" + setting + "' is not used: " + reason);
        return uri;
    }
}
