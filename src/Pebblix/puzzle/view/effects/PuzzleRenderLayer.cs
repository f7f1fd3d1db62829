using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>The render layer an object is drawn on.</summary>
public sealed class PuzzleRenderLayer : Component
{
    public string Layer = PuzzleShadowHelper.PUZZLE_LAYER;
}
