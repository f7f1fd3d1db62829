namespace Pebblix.Puzzle;

/// <summary>
/// Foam and hard foam covering one cell. Spreading foam grows in from a direction; foam placed any other way shows at
/// once. The rule row and the hit points do the rest.
/// </summary>
public sealed class PuzzleNodeFoam : PuzzleNodeInstance
{
    private GamePuzzleNodeFoam? _gameFoamNode;

    public PuzzleNodeFoam(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    public override void BindSceneNode(GamePuzzleNode? view)
    {
        base.BindSceneNode(view);
        _gameFoamNode = view as GamePuzzleNodeFoam;
    }

    /// <summary>The foam shows at once, without growing in.</summary>
    public void InitWithoutAnim() => _gameFoamNode?.InitWithoutAnim();

    /// <summary>The foam grows in from <paramref name="dir"/>.</summary>
    public void PlayInitAnim(PuzzleDir dir) => _gameFoamNode?.PlayInitAnim(dir);
}
