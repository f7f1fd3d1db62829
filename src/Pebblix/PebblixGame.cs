using Pebblix.Engine;

namespace Pebblix;

/// <summary>
/// The game's one entry point for a host program (the desktop window, the simulator, tests): it registers every
/// scene and template of the game into a world. The first scene registered is where the game starts. The host
/// registers its own tool scenes after this call, so they never come first while the game has scenes of its own.
/// </summary>
public static class PebblixGame
{
    /// <summary>
    /// Registers the game's scenes and templates. Nothing is built or loaded here; the host loads a scene after.
    /// The game has no scenes yet: its start-up scene lands with the app subsystem.
    /// </summary>
    public static void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
    }
}

/// <summary>What the host gives the game: its folders, and the few things of the window the game decides.</summary>
public sealed class GameServices
{
    /// <summary>Folder of the game's content (levels, tables, texts), read-only.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Folder for save files.</summary>
    public required string SavesFolder { get; init; }

    /// <summary>Folder for settings (preferences).</summary>
    public required string SettingsFolder { get; init; }

    /// <summary>Folder for logs and local analytics sinks.</summary>
    public required string StateFolder { get; init; }

    /// <summary>Colour of the bars beside the portrait picture in a wider or taller window; the game may change it.</summary>
    public Color LetterboxColor { get; set; } = Color.Hex("#101826");
}
