namespace Pebblix.Puzzle;

/// <summary>The joined grass drawing: one tile per grid corner under the nodes, its quarters green where a cell has grass.</summary>
public sealed class GameStateGrass : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";
}
