namespace Pebblix.Puzzle;

/// <summary>
/// What the scene shows while it waits for a tap: the wind along the drop paths. The views register one in
/// <see cref="PuzzleIdleEffects.Current"/>; a scene with none shows nothing.
/// </summary>
public interface IPuzzleIdleEffect
{
    /// <summary>The scene has just become idle: the pause before the next wind counts from now.</summary>
    void OnSceneIdle();

    /// <summary>An update of the idle scene while the game runs and every cell is at rest.</summary>
    void PlayIdleEffect(IPuzzleSceneHost scene);
}
