using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// What the board and the scene ask of the obstacle layers that span more than one cell or take time: the set-up of
/// their per-board managers while the cell layers are made, the popsicles once the views are attached, whether
/// something of theirs still keeps the board from settling, and the reset of their state when a level starts or is
/// left. The pop engine installs one with the layer service.
/// </summary>
public interface IPuzzleObstacleService
{
    /// <summary>The board is about to make its cell layers: its obstacle managers start empty.</summary>
    void BeforeBlockLayers(PuzzleBoard board);

    /// <summary>A cell layer was made and added to its cell at level start.</summary>
    void OnBlockLayerMade(PuzzleBoard board, PuzzleBlockInstance cell, IPoppable layer);

    /// <summary>Every cell layer of the board is made (the extra hidden popsicles are placed now).</summary>
    void AfterBlockLayers(PuzzleBoard board);

    /// <summary>Every layer view of the board is attached (the popsicles are built now).</summary>
    void AfterLayerViews(PuzzleBoard board);

    /// <summary>True while a peel, a flight, a reveal or a board pop of the obstacles still runs on the board.</summary>
    bool HoldsUnsettled(PuzzleBoard? board);

    /// <summary>A level starts or is left: every running peel, flight and reveal is forgotten, so nothing stays counted.</summary>
    void ResetLevel();
}

/// <summary>The registered obstacle service, one per engine world (a new world starts with none).</summary>
public static class PuzzleObstacleServices
{
    private sealed class Slot
    {
        public IPuzzleObstacleService? Service;
    }

    public static IPuzzleObstacleService? Current
    {
        get => PerWorld<Slot>.Current.Service;
        set => PerWorld<Slot>.Current.Service = value;
    }
}
