using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>A node view that keeps the connector lines to its cracker neighbours.</summary>
public interface ICrackerLineHost
{
    void AddCrackerLine(SceneObject line);
}
