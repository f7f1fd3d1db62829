namespace Pebblix.Puzzle;

/// <summary>A line's travelling effect, as the half line drives it.</summary>
public interface ILineEffect
{
    /// <summary>Shows or hides the effect.</summary>
    void SetVisible(bool visible);

    /// <summary>Told false when the line starts popping and true when it has finished (then it flies off).</summary>
    void SetupPopingStatus(bool finished);

    /// <summary>Moves the effect onto <paramref name="cell"/> over <paramref name="seconds"/>, heading along <paramref name="direction"/>.</summary>
    void MoveTo(PuzzleBlockInstance cell, FastVector2Int direction, float seconds);
}
