namespace Pebblix.Puzzle;

/// <summary>The foam's view as its node drives it.</summary>
public interface IGamePuzzleNodeFoam : IGamePuzzleNode
{
    /// <summary>The foam shows at once, without growing in.</summary>
    void InitWithoutAnim();

    /// <summary>The foam grows in from <paramref name="dir"/>.</summary>
    void PlayInitAnim(PuzzleDir dir);
}
