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
        ArgumentNullException.ThrowIfNull(input);
        input.SetPointer(letterbox.WindowToPointer(Raylib.GetMousePosition()));
        MouseButtonLatch.TryInstall();
        if (MouseButtonLatch.IsOn) FeedLatchedButton(input);
        else input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        // The key queue keeps presses that were released again before the frame saw them.
        Span<bool> queued = stackalloc bool[Keys.Length];
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                if (k == (int)Keys[i].Native || (Keys[i].Alternative != KeyboardKey.Null && k == (int)Keys[i].Alternative)) queued[i] = true;
            }
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, native, alternative) = Keys[i];
            var keyDown = Raylib.IsKeyDown(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative));
            var keyPressed = queued[i] || Raylib.IsKeyPressed(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyPressed(alternative));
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

    // Hands the caught edges over in order, at most one whole click per frame, so that none is lost however many
    // arrive between two frames.
    private static void FeedLatchedButton(InputState input)
    {
        if (MouseButtonLatch.Waiting == 0)
        {
            input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
            return;
        }
        // Held since the last frame: this frame ends the hold, and a new press waits for the next one.
        if (input.PointerHeld)
        {
            TakeNext(input, press: false);
            return;
        }
        if (TakeNext(input, press: true) && MouseButtonLatch.NextIsRelease) TakeNext(input, press: false);
    }

    // Applies the next edge of the asked kind; edges out of step with the button are dropped on the way.
    private static bool TakeNext(InputState input, bool press)
    {
        while (MouseButtonLatch.TryTake(out var edge))
        {
            if (edge != press) continue;
            input.SetPointerButton(press);
            return true;
        }
        return false;
    }

    /// <summary>The mouse position mapped into virtual screen units (origin top-left, y down).</summary>
    public static Vector2 MouseOnVirtualScreen(Letterbox letterbox) => letterbox.WindowToVirtual(Raylib.GetMousePosition());
}
