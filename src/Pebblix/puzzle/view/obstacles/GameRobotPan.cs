using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>The tray a robot group stands on; when the group is cleared it rises and flies to the Diamond icon.</summary>
public sealed class GameRobotPan : Component, IGameRobotPan
{
    public Image? Tray;

    public void Show(int robots)
    {
        var rect = Tray?.SceneObject.Rect;
        if (rect != null) rect.SizeDelta = new Vector2(Math.Max(1, robots) * GamePuzzleBoard.CellSize * 0.9f, GamePuzzleBoard.CellSize * 0.5f);
    }

    /// <summary>The tray lifts above the board before its flight.</summary>
    public void Lift()
    {
        if (Tray == null) return;
        Tray.Transform.TweenLocalMove(Vector3.Zero, 0.5f).WithTarget(Tray.Transform);
        Transform.TweenScale(0.6f, 0.5f).WithTarget(Transform);
    }
}
