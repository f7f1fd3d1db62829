namespace Pebblix.Puzzle;

/// <summary>Optional beside <see cref="IItemEffects"/>: what the exchange glove shows on the board's cells.</summary>
public interface IGloveEffects
{
    /// <summary>Lights the cell as one the glove's chosen node could swap with.</summary>
    void HighlightGloveCell(PuzzleBlockInstance cell);

    /// <summary>Takes the glove's light off the cell; nothing when it is not lit.</summary>
    void UnhighlightGloveCell(PuzzleBlockInstance cell);
}
