using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// What the live-board rigs share: a kit, optionally the pop engine, fixed seeds, and the board views bound to a
/// detached scene; a frame runs the puzzle step and then the engine frame. Each rig warms its board up its own way.
/// </summary>
internal abstract class LiveBoardRig : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <param name="level">The level whose first board is laid.</param>
    /// <param name="seed">The seed of the rules' generators.</param>
    /// <param name="popEngine">Whether the pop engine is installed.</param>
    /// <param name="prepare">Runs once the pop engine is in, before the seeds are set and the views made.</param>
    protected LiveBoardRig(GameData level, uint seed, bool popEngine, Action? prepare = null)
    {
        Kit = new PuzzleKit();
        if (popEngine) PopEngine.Install();
        prepare?.Invoke();
        NodeFactory.InitState(seed, seed);
        TesselRandom.InitState(seed, seed);
        SceneView = GamePuzzleScene.Create(Kit.World, null);
        Scene = DetachedPuzzleScene.ForLevel(level, SceneView);
        SceneView.Bind(Scene);
    }

    public PuzzleKit Kit { get; }

    public World World => Kit.World;

    public GamePuzzleScene SceneView { get; }

    public DetachedPuzzleScene Scene { get; }

    public PuzzleBoard Board => Scene.Boards[0];

    /// <summary>What <see cref="RunUntilSettled()"/> waits for; the board at rest unless a rig waits for more.</summary>
    public virtual bool IsIdle => Scene.IsSettled;

    /// <summary>The frame limit of <see cref="RunUntilSettled()"/>.</summary>
    protected virtual int SettleLimit => 600;

    /// <summary>One frame: the puzzle step, then the engine frame (views, tweens).</summary>
    public void Step()
    {
        Scene.Advance(Dt);
        World.Step(Dt);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of puzzle time.</summary>
    public void Run(float seconds) => Steps((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Runs until <see cref="IsIdle"/> (at least two frames) or the rig's limit; the frames run.</summary>
    public int RunUntilSettled() => RunUntilSettled(SettleLimit);

    /// <summary>Runs until <see cref="IsIdle"/> (at least two frames) or <paramref name="maxFrames"/>; the frames run.</summary>
    public int RunUntilSettled(int maxFrames)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (i > 1 && IsIdle) return i;
        }
        return maxFrames;
    }

    public PuzzleBlockInstance Cell(int x, int y) => Board.GetBlock(x, y)!;

    public void Dispose() => Kit.Dispose();
}
