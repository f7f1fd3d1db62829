using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The per-board queue of super-gun shots: one runs at a time, in the order queued, and the board is not idle while
/// any is pending. The shots run on the puzzle clock (<see cref="SuperGunShots"/>).
/// </summary>
public sealed class SuperGunManager
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PuzzleBoard, SuperGunManager> Boards = new();
    private readonly Queue<GunPos> _processingGun = new();

    /// <summary>Partner types that turn the jets' cells into rockets.</summary>
    public static readonly NodeType[] triggerTypes = [NodeType.HV1, NodeType.H1, NodeType.V1, NodeType.All];

    /// <summary>The directions a super shot's start choice rotates through.</summary>
    public static readonly PuzzleDir[] superDirs = [PuzzleDir.Up, PuzzleDir.Left];

    /// <summary>The directions a plain shot's choice rotates through.</summary>
    public static readonly PuzzleDir[] plainDirs = [PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right];

    /// <summary>Jets of the running shot not yet finished.</summary>
    public int ProcessingLines;

    private sealed class Registry
    {
        public readonly List<WeakReference<SuperGunManager>> Made = [];
    }

    /// <summary>The queue of a board, made on first use.</summary>
    public static SuperGunManager For(PuzzleBoard board) => Boards.GetValue(board, static _ =>
    {
        var made = new SuperGunManager();
        PerWorld<Registry>.Current.Made.Add(new WeakReference<SuperGunManager>(made));
        return made;
    });

    /// <summary>Empties the queues of every board of this world; the level calls it at game over.</summary>
    public static void ClearAllQueues()
    {
        var made = PerWorld<Registry>.Current.Made;
        foreach (var weak in made)
        {
            if (weak.TryGetTarget(out var queue)) queue.Clear();
        }
        made.RemoveAll(static w => !w.TryGetTarget(out _));
    }

    /// <summary>Hears of the first shot of an empty queue (the gun's view can show itself).</summary>
    public TamberFramework.Callback? ShotQueued;

    /// <summary>Queues a shot; a shot into an empty queue starts the shot routine on the puzzle clock.</summary>
    public void AddPendingGun(GunPos g)
    {
        ArgumentNullException.ThrowIfNull(g);
        _processingGun.Enqueue(g);
        (ItemViews.Effects as ISuperGunViews)?.ShowGun(g);
        if (_processingGun.Count != 1) return;
        ShotQueued?.Invoke();
        var board = g.center.ParentBoard;
        if (board != null) TesselCoroutine.Instance.StartCoroutine(SuperGunShots.RunQueue(this, board));
    }

    /// <summary>True while a shot is waiting or running.</summary>
    public bool HavePendingGun() => _processingGun.Count > 0;

    /// <summary>The running shot, or null.</summary>
    public GunPos? Head => _processingGun.Count > 0 ? _processingGun.Peek() : null;

    /// <summary>Drops the finished head shot; the next one (if any) is now the head.</summary>
    public void FinishHead()
    {
        if (_processingGun.Count == 0) return;
        var shot = _processingGun.Dequeue();
        (ItemViews.Effects as ISuperGunViews)?.RemoveGun(shot);
    }

    /// <summary>Drops every shot; the level calls it at game over so no shot outlives its level.</summary>
    public void Clear()
    {
        if (_processingGun.Count > 0) Log.Debug("[SuperGunManager] dropping " + _processingGun.Count + " pending shots");
        var views = ItemViews.Effects as ISuperGunViews;
        while (_processingGun.Count > 0)
        {
            var shot = _processingGun.Dequeue();
            views?.RemoveGun(shot);
        }
        ProcessingLines = 0;
    }

    /// <summary>
    /// The item a jet makes: rockets for the rocket partners (horizontal on an up or down jet, four-way in the middle,
    /// vertical otherwise), the partner itself for any other type.
    /// </summary>
    public static NodeType GetTargetType(NodeType partner, PuzzleDir dir)
    {
        if (Array.IndexOf(triggerTypes, partner) < 0) return partner;
        return dir switch
        {
            PuzzleDir.Down or PuzzleDir.Up => NodeType.H1,
            PuzzleDir.None => NodeType.V1Plus,
            _ => NodeType.V1,
        };
    }

    /// <summary>
    /// The direction a jet takes: the directions are tried in rotation from <paramref name="start"/> (the engine's
    /// unseeded draw); the first try is kept and replaced only by a strictly larger count. None with no directions.
    /// </summary>
    public static PuzzleDir ChooseDirection(bool super, int start, Func<PuzzleDir, int> changeableCount, out int bestCount)
    {
        ArgumentNullException.ThrowIfNull(changeableCount);
        var dirs = super ? superDirs : plainDirs;
        var best = PuzzleDir.None;
        bestCount = -1;
        var n = dirs.Length;
        var s = ((start % n) + n) % n;
        for (var i = 0; i < n; i++)
        {
            var dir = dirs[(s + i) % n];
            var count = changeableCount(dir);
            if (best == PuzzleDir.None || count > bestCount)
            {
                best = dir;
                bestCount = count;
            }
        }
        if (bestCount < 0) bestCount = 0;
        return best;
    }

    /// <summary>How many cells a plain shot converts at most; a super shot has no limit.</summary>
    public const int PlainShotLimit = 3;
}
