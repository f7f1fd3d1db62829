namespace Pebblix.Puzzle;

/// <summary>An overlay tile: one picture at one cell of a layer that spans several cells.</summary>
public interface IGamePan
{
    /// <summary>Shows picture number <paramref name="index"/>.</summary>
    void ReSet(int index);

    /// <summary>Places the tile at the cell (in its board's drawing layer).</summary>
    void AddToTarget(PuzzleBlockInstance cell, int groupId);

    /// <summary>Takes the tile away (back to its pool).</summary>
    void RemoveFromTarget();
}
