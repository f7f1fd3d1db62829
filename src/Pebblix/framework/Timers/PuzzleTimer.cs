using System.Diagnostics.CodeAnalysis;

namespace TamberFramework;

/// <summary>
/// The puzzle clock: seconds of puzzle time, 0 when made and advanced once per frame by the puzzle's driver.
/// It is thrown away with the level, so every level's clock starts at 0. The puzzle-time timers and the task
/// runner add their delays to <see cref="time"/>.
/// </summary>
public sealed class PuzzleTimer : SimpleSingleton<PuzzleTimer>
{
    private float _currentTime;
    private float _deltaTime;

    /// <summary>The puzzle time in seconds.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static float time => Instance._currentTime;

    /// <summary>The puzzle clock's step in the current frame.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static float deltaTime => Instance._deltaTime;

    /// <summary>Sets the step to <paramref name="dt"/> and adds it to the time.</summary>
    public void Advance(float dt)
    {
        _deltaTime = dt;
        _currentTime += dt;
    }
}
