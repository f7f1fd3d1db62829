using System.Numerics;
using System.Text;
using Pebblix.Engine.Input;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Copies the window's mouse, keys and typed characters into the world's <see cref="InputState"/>; call once per
/// frame before the world ticks. The mouse is the finger; Escape is the back key (raylib's exit key is switched off).
/// </summary>
public static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Native, KeyboardKey Alternative)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
    ];

    public static void Feed(InputState input, Letterbox letterbox)
    {
        input.SetPointer(letterbox.WindowToPointer(Raylib.GetMousePosition()));
        var pressed = (bool)Raylib.IsMouseButtonPressed(MouseButton.Left);
        var down = (bool)Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pressed && !down)
        {
            // Pressed and released between two frames: report both edges so the tap is not lost.
            input.SetPointerButton(true);
            input.SetPointerButton(false);
        }
        else
        {
            input.SetPointerButton(down);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        foreach (var (key, native, alternative) in Keys)
        {
            var keyDown = Raylib.IsKeyDown(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative));
            var keyPressed = Raylib.IsKeyPressed(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyPressed(alternative));
            if (keyPressed && !keyDown) input.SetKey(key, true);
            input.SetKey(key, keyDown);
        }

        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            var written = new Rune(c).EncodeToUtf16(units);
            for (var i = 0; i < written; i++) input.AddTypedChar(units[i]);
        }
    }

    /// <summary>The mouse position mapped into virtual screen units (origin top-left, y down).</summary>
    public static Vector2 MouseOnVirtualScreen(Letterbox letterbox) => letterbox.WindowToVirtual(Raylib.GetMousePosition());
}
