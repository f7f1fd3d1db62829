using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>The view twin of a cell's background tile: its picture and its highlights.</summary>
public interface IGamePuzzlePanBlock
{
    Transform Transform { get; }

    int SpriteIndex { get; }

    Image? HighLight { get; }

    void Setup(PuzzleBlockInstance cell);

    void SetupHighlightObject(PuzzleBlockInstance cell);

    void DoHighLightInExchangeGlove();

    void DisableHighLight();

    /// <summary>Flashes the tile (a pattern pop passes over it).</summary>
    void DoHighlight();
}
