using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Physics;

namespace Pebblix.UI;

/// <summary>
/// A button made of a scene object's collider rather than a UI graphic: when a pointer press that began on the
/// object's <see cref="Collider2D"/> is released (wherever), the message "OnClick" goes to the object's own
/// components (<see cref="SceneObject.SendMessage"/>); none needs to take it. The collider is seen through the
/// world's camera. No screen of the game uses one; the "BehaviourCheck" tool scene shows one.
/// </summary>
public sealed class L2Button : Component
{
    public const string Message = "OnClick";

    private bool _pressed;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerPressed)
        {
            var collider = SceneObject.GetComponent<Collider2D>();
            _pressed = collider != null && collider.OverlapPoint(PointerInWorld(World));
        }
        if (!input.PointerReleased || !_pressed) return;
        _pressed = false;
        SceneObject.SendMessage(Message);
    }

    protected override void OnDisable() => _pressed = false;

    // The pointer is read on the virtual screen; world objects are seen through the camera.
    private static Vector2 PointerInWorld(World world) =>
        world.Camera.ScreenToWorld(Camera2D.OverlayToScreen(world.Input.PointerPosition));
}
