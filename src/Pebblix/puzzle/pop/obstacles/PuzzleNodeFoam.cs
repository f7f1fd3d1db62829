namespace Pebblix.Puzzle;

/// <summary>Foam (and hard foam): a colourless obstacle that grows into a neighbouring cell at the end of a turn in which no foam was worn down.</summary>
public sealed class PuzzleNodeFoam : PuzzleNodeInstance
{
    private GamePuzzleNodeFoam? _gameFoamNode;

    public PuzzleNodeFoam(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
    }

    public override void BindSceneNode(GamePuzzleNode? view)
    {
        base.BindSceneNode(view);
        _gameFoamNode = view as GamePuzzleNodeFoam;
    }

    /// <summary>The foam shows itself at once, without its grow-in.</summary>
    public void InitWithoutAnim() => _gameFoamNode?.InitWithoutAnim();

    /// <summary>The foam grows in from <paramref name="dir"/>.</summary>
    public void PlayInitAnim(PuzzleDir dir) => _gameFoamNode?.PlayInitAnim(dir);
}
