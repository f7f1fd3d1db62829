using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The pointer tracker's record of one drag: where it began and where it is now, in screen pixels of the virtual
/// screen (origin at its bottom-left, y up), and which tracker holds the pointer (<see cref="FocusRunner"/>, one per
/// world, kept across trackers).
/// </summary>
public sealed class InputEvent
{
    public enum MovingAxis
    {
        None = 0,
        Horizental = 1,
        Verticle = 2,
    }

    private sealed class Focus
    {
        public Component? Runner;
    }

    /// <summary>The component that owns the pointer now, or null.</summary>
    public static Component? FocusRunner
    {
        get => PerWorld<Focus>.Current.Runner;
        set => PerWorld<Focus>.Current.Runner = value;
    }

    public Vector3 DragBegin = Vector3.Zero;
    public Vector3 DragLast = Vector3.Zero;
    public Vector3 DragEnded = Vector3.Zero;
    public float DragStamp;
    public bool Moved;
    public MovingAxis MainAxis;

    public void Reset()
    {
        DragBegin = Vector3.Zero;
        DragLast = Vector3.Zero;
        DragEnded = Vector3.Zero;
        MainAxis = MovingAxis.None;
        Moved = false;
        DragStamp = 0f;
    }
}
