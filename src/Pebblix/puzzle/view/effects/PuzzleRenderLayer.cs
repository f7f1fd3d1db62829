using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The render layer an object is drawn on.</summary>
public sealed class PuzzleRenderLayer : Component
{
    public string Layer = PuzzleShadowHelper.PUZZLE_LAYER;
}
