using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle;

/// <summary>
/// What a swap shows on the board: the nodes travelling between their cells, the bounce of a refused swap, the
/// selection box and the glove's hand. The swap keeps its own time on the puzzle clock, so a board without views
/// swaps all the same.
/// </summary>
public interface ISwapViews
{
    /// <summary>Puts the node's view square on its cell: pivot in the centre, scale one, upright.</summary>
    void ResetNodeView(PuzzleNodeInstance node);

    /// <summary>
    /// The node's view travels <paramref name="fraction"/> of the way to <paramref name="to"/>'s view in
    /// <paramref name="seconds"/>, swelling to <paramref name="scale"/> halfway and back, above the other nodes.
    /// </summary>
    void MoveNode(PuzzleNodeInstance node, PuzzleBlockInstance to, float seconds, float scale, float fraction, Curve? speed);

    /// <summary>The node of <paramref name="cell"/> bounces against <paramref name="dir"/>, where it may not go.</summary>
    void PlayCannotSwitchBounce(PuzzleBlockInstance cell, PuzzleDir dir);

    /// <summary>The effect of a swap starting between the two cells.</summary>
    void PlaySwapEffect(PuzzleBlockInstance src, PuzzleBlockInstance dst);

    /// <summary>The glove's hand over the node of <paramref name="cell"/> for <paramref name="seconds"/>.</summary>
    void PlayGloveEffect(PuzzleBlockInstance cell, float seconds);

    /// <summary>The selection box frames <paramref name="cell"/>.</summary>
    void ShowSelectBox(PuzzleBlockInstance cell);

    /// <summary>The selection box goes off the board.</summary>
    void HideSelectBox();
}
