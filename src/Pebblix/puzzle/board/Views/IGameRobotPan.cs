using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>The tray a robot group stands on, as the group drives it.</summary>
public interface IGameRobotPan
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    /// <summary>Sizes the tray for <paramref name="robots"/> robots.</summary>
    void Show(int robots);

    /// <summary>The tray lifts above the board before its flight.</summary>
    void Lift();
}
