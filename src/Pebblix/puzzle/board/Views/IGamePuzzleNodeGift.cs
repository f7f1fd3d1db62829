namespace Pebblix.Puzzle;

/// <summary>The gift's view as its opening drives it.</summary>
public interface IGamePuzzleNodeGift : IGamePuzzleNode
{
    /// <summary>The gift opens.</summary>
    void PlayOpen();
}
