namespace Pebblix.Puzzle;

/// <summary>
/// The target counting of a board or a window, as the board uses it. The board's handler holds no targets of its
/// own and one sub-handler per window; the active sub-handler is the current window's.
/// </summary>
public interface IPuzzleTargetHandler
{
    /// <summary>Takes the targets (merged per type) and the owner asked about cells.</summary>
    void Init(IReadOnlyList<LevelData.LevelTarget>? targets, IPuzzleTargetHandlerOwner owner);

    void AddSubHandler(IPuzzleTargetHandler handler);

    /// <summary>Index of the sub-handler counting now.</summary>
    int ActiveSubHandler { get; set; }

    /// <summary>The handler's targets and its sub-handlers', merged per type.</summary>
    List<LevelData.LevelTarget> GetTargets();

    /// <summary>True when the targets include a DropOut target.</summary>
    bool ContainsDropOut();

    /// <summary>True when the targets popped so far (including those still flying) meet every target.</summary>
    bool IsTargetsWillComplete();
}
