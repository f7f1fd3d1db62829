namespace Pebblix.Puzzle;

/// <summary>The stages of one colour-bomb ray.</summary>
public enum RayState
{
    WAIT_TO_START = 0,
    RAYING = 1,
    FADING_TO_TARGET = 2,
    FINISH = 3,
}
