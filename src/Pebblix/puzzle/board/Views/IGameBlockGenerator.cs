using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>The view twin of a cell's generator box (<see cref="PuzzleBlockInstance.GeneratorBlock"/>).</summary>
public interface IGameBlockGenerator
{
    Transform Transform { get; }

    /// <summary>How many coming nodes the box shows.</summary>
    int ShownCount { get; }

    void Init(PuzzleBlockInstance block);

    /// <summary>A node leaves the box.</summary>
    void OnNodeDropping();
}
