namespace TamberFramework;

/// <summary>
/// The integer and 64-bit preferences the framework reads (the player preference wrapper of the start-up
/// subsystem). Keys follow its own rule; the framework passes an empty player id.
/// </summary>
public interface IPlayerPrefReader
{
    int GetInt(string playerId, string propName, int defaultValue);

    long GetLong(string playerId, string propName, long defaultValue);
}
