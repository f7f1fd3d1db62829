/*
 * Registers a game world over save, settings, state and content paths under one temporary folder,
 * and Dispose takes both the world and the folder away.
 */
using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests;

/// <summary>A world registered as the game registers it, over private folders that go with it.</summary>
internal sealed class RegisteredGame : IDisposable
{
    /// <summary>
    /// The random part of the name keeps instances that run side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-game-" + Guid.NewGuid().ToString("N"));

    public RegisteredGame()
    {
        World = new World(new WorldOptions { FixedStep = 1f / 60f });
        var paths = AppPaths.Resolve(Path.Combine(_folder, "saves"), Path.Combine(_folder, "settings"), Path.Combine(_folder, "state"), new Hashtable());
        PebblixGame.Register(World, new GameServices
        {
            Paths = paths,
            ContentRoot = Path.Combine(_folder, "content"),
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        });
    }

    public World World { get; }

    public void Dispose()
    {
        // The world goes first, since a file it still held open could block the delete.
        World.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
