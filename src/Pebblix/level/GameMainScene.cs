using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>The level scene "PuzzleGameTransfer": registered by name, built by code.</summary>
public static class GameMainScene
{
    public const string Name = "PuzzleGameTransfer";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, static w => GameMain.Create(w));
    }
}
