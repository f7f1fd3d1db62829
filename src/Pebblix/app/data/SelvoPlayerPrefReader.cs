namespace SelvoUtils;

/// <summary>The preference wrapper as the framework's clock utility reads it.</summary>
public sealed class SelvoPlayerPrefReader : TamberFramework.IPlayerPrefReader
{
    public static readonly SelvoPlayerPrefReader Shared = new();

    /// <summary>Plugs the wrapper into the framework of the running world.</summary>
    public static void Install() => TamberFramework.FrameworkServices.PlayerPrefs = Shared;

    public int GetInt(string playerId, string propName, int defaultValue) => SelvoPlayerPref.GetInt(playerId, propName, defaultValue);

    public long GetLong(string playerId, string propName, long defaultValue) => SelvoPlayerPref.GetLong(playerId, propName, defaultValue);
}
