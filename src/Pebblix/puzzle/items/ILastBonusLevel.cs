namespace Pebblix.Puzzle;

/// <summary>What the end-of-level bonus needs of the level: moves, cells, items, score and the way out.</summary>
public interface ILastBonusLevel
{
    int MovesLeft { get; }

    void SpendMove();

    void AddScore(int points);

    /// <summary>A fresh list of the bare active cells holding a plain node.</summary>
    List<PuzzleBlockInstance> BarePlainCells();

    /// <summary>Turns the plain node of a cell into an item.</summary>
    void TurnIntoItem(PuzzleBlockInstance cell);

    /// <summary>Every cell idle and no super-gun shot pending.</summary>
    bool IsSceneIdle { get; }

    /// <summary>Sets off the idle items on bare cells type by type; returns how many were set off.</summary>
    int SetOffItemsByType();

    /// <summary>Pops every idle item on a bare cell at once; returns how many.</summary>
    int SweepItems();

    /// <summary>On skip: the points of the items still standing and of the moves not played.</summary>
    int SkippedScore();

    void ShowSkipPanel();

    void CloseSkipPanel();

    /// <summary>Drops the super-gun shots still queued on every board.</summary>
    void ClearGunQueues();

    void GoToGameOver();
}
