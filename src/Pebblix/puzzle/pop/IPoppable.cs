namespace Pebblix.Puzzle;

/// <summary>
/// Anything a pop can hit: a cell, the node on it, every layer. The queries are asked of every element of a cell or
/// node at once, and one false answer decides.
/// </summary>
public interface IPoppable
{
    /// <summary>The element's kind; fixes its slot in a layer list.</summary>
    PopableElementType PopableType { get; }

    /// <summary>
    /// Takes one hit of the pop <paramref name="popMethod"/> describes. <paramref name="source"/> is the node that
    /// caused it (may be null); <paramref name="forcePop"/> skips the element's own may-I-be-hit checks.
    /// </summary>
    PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop);

    /// <summary>The element is carried by a pop and acts on the cell the pop reaches (grass spreads onto it).</summary>
    void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target);

    /// <summary>Plays a harmless reaction and returns the parameter for the element below.</summary>
    InfluenceParam Influence(InfluenceParam influPara);

    /// <summary>The element lets its node fall.</summary>
    bool CanDrop();

    /// <summary>The element lets its node be swapped or reshuffled.</summary>
    bool CanSwitch();

    /// <summary>The element lets its node be replaced by another kind or colour.</summary>
    bool CanChangeKey();

    /// <summary>The element lets its node join a tapped group.</summary>
    bool CanMatch();

    /// <summary>The element lets grass spread out of its cell.</summary>
    bool CanSpreadGrass();

    /// <summary>The element lets a swap cross the cell's edge in <paramref name="dir"/>.</summary>
    bool CanSwitchInDirection(PuzzleDir dir);
}
