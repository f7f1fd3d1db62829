namespace Pebblix.Puzzle;

/// <summary>
/// Foam and hard foam covering one cell. Spreading foam grows in from a direction; foam placed any other way shows at
/// once. The rule row and the hit points do the rest.
/// </summary>
public sealed class PuzzleNodeFoam : PuzzleNodeInstance
{
    private IGamePuzzleNodeFoam? _gameFoamNode;

    public PuzzleNodeFoam(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    public override void BindSceneNode(IGamePuzzleNode? view)
    {
        base.BindSceneNode(view);
        _gameFoamNode = view as IGamePuzzleNodeFoam;
    }

    /// <summary>The foam shows at once, without growing in.</summary>
    public void InitWithoutAnim() => _gameFoamNode?.InitWithoutAnim();

    /// <summary>The foam grows in from <paramref name="dir"/>.</summary>
    public void PlayInitAnim(PuzzleDir dir) => _gameFoamNode?.PlayInitAnim(dir);
}
