using Pebblix.Engine.Storage;
using TamberFramework;

namespace SelvoUtils;

/// <summary>
/// The engine's preferences store the wrappers read. The program puts its store here at start (tests their own);
/// without one every read gives its default.
/// </summary>
public sealed class GamePreferences : SimpleSingleton<GamePreferences>
{
    public PreferencesStore? Store { get; set; }
}
