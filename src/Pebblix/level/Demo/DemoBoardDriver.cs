using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// Runs a showcase board: starts it on the first frame and advances it every frame; once it is at rest, a tap pops
/// what lies under the pointer, and after <see cref="AutoPopInterval"/> seconds without a pop the driver picks
/// something itself.
/// </summary>
public abstract class DemoBoardDriver : Component
{
    private float _sinceLastPop;

    /// <param name="firstWait">Seconds counted as already quiet when the board starts.</param>
    protected DemoBoardDriver(float firstWait = 0f)
    {
        _sinceLastPop = firstWait;
    }

    public DetachedPuzzleScene? Scene;

    /// <summary>Pops so far, tapped or picked.</summary>
    public int Pops { get; private set; }

    /// <summary>Seconds of quiet before the driver picks something itself.</summary>
    protected abstract float AutoPopInterval { get; }

    /// <summary>True while the board may take a pop; by default once every cell is idle.</summary>
    protected virtual bool IsAtRest(DetachedPuzzleScene scene) => scene.IsSettled;

    /// <summary>Pops what stands on <paramref name="cell"/> (null for none); true when something popped.</summary>
    protected abstract bool TryPop(PuzzleBlockInstance? cell);

    /// <summary>Picks something on the resting board and pops it.</summary>
    protected abstract void AutoPop(PuzzleBoard board);

    /// <summary>Counts a pop and starts the quiet time again.</summary>
    protected void CountPop()
    {
        Pops++;
        _sinceLastPop = 0f;
    }

    protected override void OnUpdate()
    {
        var scene = Scene;
        if (scene == null) return;
        var dt = World.Time.DeltaTime;
        if (scene.FrameCount == 0) scene.StartGame();
        scene.Advance(dt);
        _sinceLastPop += dt;
        var board = scene.CurrentBoard;
        if (board == null || !IsAtRest(scene)) return;
        var input = World.Input;
        if (input.PointerPressed && TryPop(DemoBoard.CellAt(board, input.PointerPosition))) return;
        if (_sinceLastPop >= AutoPopInterval) AutoPop(board);
    }
}
