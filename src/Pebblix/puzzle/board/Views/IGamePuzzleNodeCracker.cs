namespace Pebblix.Puzzle;

/// <summary>The cracker's view as its pop asks it.</summary>
public interface IGamePuzzleNodeCracker : IGamePuzzleNode
{
    /// <summary>Seconds between one cracker of a line popping and the next.</summary>
    float StepDelayC { get; }
}
