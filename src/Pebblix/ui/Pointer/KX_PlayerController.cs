using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine.Drawing;

namespace Pebblix.UI;

/// <summary>
/// The pointer tracker: a press takes the pointer's focus (<see cref="InputEvent.FocusRunner"/>) and records where
/// it began; while held by this tracker the record follows the pointer; the release gives the focus up and clears
/// the record. Nothing in the game reads the record; the "BehaviourCheck" tool scene shows it.
/// </summary>
public sealed class KX_PlayerController : KX_StageBehaviourEx
{
    public readonly InputEvent mInput = new();

    protected override void OnUpdate()
    {
        var input = World.Input;
        var at = ScreenPixels(input.PointerPosition);
        if (input.PointerPressed)
        {
            InputEvent.FocusRunner = this;
            mInput.DragBegin = at;
            mInput.DragLast = at;
        }
        if (input.PointerHeld && InputEvent.FocusRunner == this) mInput.DragLast = at;
        if (input.PointerReleased && InputEvent.FocusRunner == this)
        {
            InputEvent.FocusRunner = null;
            mInput.Reset();
        }
    }

    /// <summary>A virtual-screen point (centre origin, y up) in screen pixels counted from the bottom-left.</summary>
    public static Vector3 ScreenPixels(Vector2 pointer) =>
        new(pointer.X + Camera2D.ScreenWidth * 0.5f, pointer.Y + Camera2D.ScreenHeight * 0.5f, 0f);
}
