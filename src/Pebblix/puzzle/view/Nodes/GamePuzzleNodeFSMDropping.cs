using System.Numerics;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The falling motion, computed on the node's view and read back by the Dropping state every frame: the speed grows
/// by the drop acceleration up to its cap, a node moves in a straight line to its cell's centre and never
/// overshoots it, and a teleport shrinks the node into the entrance and grows it out of the exit.
/// </summary>
public sealed class GamePuzzleNodeFSMDropping : GamePuzzleNodeFSMState, IGamePuzzleNodeFSMDropping
{
    private TeleportDoingType _doingTelePotType;
    private float _teleportDistance;
    private PuzzleDir _teleportInDir = PuzzleDir.None;
    private PuzzleDir _teleportOutDir = PuzzleDir.None;

    public TeleportDoingType Phase => _doingTelePotType;

    private static DroppingConfiguration? Tuning => DroppingConfiguration.Instance;

    private static float StartVel => Tuning?.NodeStartVel ?? 500f;

    // Every falling node asks each frame: the tuning is looked up once per call, not once per figure.
    private static void Speeds(out float start, out float acc, out float max)
    {
        var tuning = Tuning;
        start = tuning?.NodeStartVel ?? 500f;
        acc = tuning?.NodeDropAcc ?? 500f;
        max = tuning?.NodeDropMaxVel ?? 1000f;
    }

    public override void DoBeforeEntering(GamePuzzleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AniSeqManager?.KillSeqInDrop(node);
        var presentation = node.PresentationObj;
        if (presentation != null)
        {
            RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter);
            presentation.LocalPosition = Vector3.Zero;
        }
        node.Transform.LocalScale = Vector3.One;
        node.DroppingVelocity = Math.Max(node.DroppingVelocity, StartVel);
        node.Transform.Rotation = Quaternion.Identity;
        var cell = node.StayingBlock;
        if (cell != null)
        {
            var p = node.Transform.Position;
            node.Transform.Position = new Vector3(cell.Transform.Position.X, p.Y, p.Z);
        }
        if (node.ImageForAni != null) node.ImageForAni.Transform.Rotation = Quaternion.Identity;
    }

    public override void DoBeforeLeaving(GamePuzzleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.DroppingVelocity = 0f;
    }

    /// <summary>This frame's fall in world units from the stored speed, accelerating up to the cap within the frame.</summary>
    public static float GetDistance(IGamePuzzleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Speeds(out var start, out var a, out var m);
        return Distance(node, PuzzleTimer.deltaTime, start, a, m);
    }

    private static float Distance(IGamePuzzleNode node, float dt, float start, float a, float m)
    {
        var v = node.DroppingVelocity;
        if (v < start) node.DroppingVelocity = v = start;
        float s;
        if (v >= m)
        {
            node.DroppingVelocity = m;
            s = m * dt;
        }
        else if (v + a * dt <= m)
        {
            s = v * dt + a * dt * dt * 0.5f;
        }
        else
        {
            var t = (m - v) / a;
            s = v * t + a * t * t * 0.5f + m * (dt - t);
        }
        var parent = node.Transform.Parent;
        if (parent == null) return s;
        return Vector3.TransformNormal(new Vector3(0f, s, 0f), parent.LocalToWorld).Y;
    }

    /// <summary>The frame's distance, the speed advanced, and whether the node reaches the cell's centre within it (strictly).</summary>
    public bool UpdateVelocity(IGamePuzzleNode node, IGamePuzzleBlock targetBlock, out float distance)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(targetBlock);
        // The clock and the tuning are read once for both steps.
        var dt = PuzzleTimer.deltaTime;
        Speeds(out var start, out var acc, out var max);
        distance = Distance(node, dt, start, acc, max);
        node.DroppingVelocity = Math.Min(node.DroppingVelocity + dt * acc, max);
        return GetNextPosDis(node.Transform.Position, targetBlock.Transform.Position) < distance;
    }

    /// <summary>The planar distance between two points.</summary>
    public static float GetNextPosDis(Vector3 from, Vector3 to) => Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));

    /// <summary>Moves the view by the distance; flags 1 and 2 say the entrance and the exit effect points were just passed.</summary>
    public TeleportDoingType UpdateNodePosition(IGamePuzzleNode node, IGamePuzzleBlock? targetBlock, float distance)
    {
        ArgumentNullException.ThrowIfNull(node);
        var flags = 0;
        if (_doingTelePotType == TeleportDoingType.Entering && DoTeleportEntring(node, targetBlock, ref distance)) flags |= 1;
        if (_doingTelePotType == TeleportDoingType.Leaving && DoTeleportLeaving(node, distance)) flags |= 2;
        if (targetBlock != null && _doingTelePotType != TeleportDoingType.Entering) UpdateNodeDropPosition(node, targetBlock, distance);
        return (TeleportDoingType)flags;
    }

    public static void UpdateNodeDropPosition(IGamePuzzleNode node, IGamePuzzleBlock targetBlock, float distance)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(targetBlock);
        node.Transform.Position = GetNextPos(node.Transform.Position, targetBlock.Transform.Position, distance);
    }

    /// <summary>A step of <paramref name="distance"/> towards the target, never past it; depth follows the same fraction.</summary>
    public static Vector3 GetNextPos(Vector3 from, Vector3 to, float distance)
    {
        var delta = to - from;
        var len = new Vector2(delta.X, delta.Y).Length();
        if (distance < len && len > 0f) delta *= distance / len;
        return from + delta;
    }

    /// <summary>Starts a teleport: sinking along <paramref name="inDir"/>, coming out on the <paramref name="outDir"/> side of the exit.</summary>
    public void SetTeleport(PuzzleDir inDir, PuzzleDir outDir)
    {
        _teleportInDir = inDir;
        _teleportOutDir = outDir;
        _doingTelePotType = TeleportDoingType.Entering;
        _teleportDistance = 0f;
    }

    /// <summary>Ends any teleport; the node is full size again.</summary>
    public void ResetTelePot(IGamePuzzleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _doingTelePotType = TeleportDoingType.None;
        _teleportDistance = 0f;
        node.Transform.LocalScale = Vector3.One;
    }

    // Teleport distances are tuned in cells: one tuning unit is one cell of the board as drawn.
    private static float CellWorld(IGamePuzzleNode node)
    {
        var parent = node.Transform.Parent;
        var scale = parent == null ? 1f : Vector3.TransformNormal(Vector3.UnitX, parent.LocalToWorld).Length();
        return GamePuzzleBoard.CellSize * scale;
    }

    private bool DoTeleportEntring(IGamePuzzleNode node, IGamePuzzleBlock? target, ref float distance)
    {
        var unit = CellWorld(node);
        var enter = (Tuning?.TeleportEnterDistance ?? 1f) * unit;
        var effect = (Tuning?.PlayTeleportEnteringDistance ?? 0.5f) * unit;
        var p = _teleportDistance;
        var frame = distance;
        _teleportDistance += distance;
        if (_teleportDistance >= enter)
        {
            distance = _teleportDistance - enter;
            DoTeleport(node, target, unit);
            _doingTelePotType = TeleportDoingType.Leaving;
            _teleportDistance = 0f;
        }
        else
        {
            node.Transform.Position = TeleportUpdatePos(node.Transform.Position, _teleportInDir, distance);
            var c = Scale(enter > 0f ? _teleportDistance / enter : 1f);
            node.Transform.LocalScale = new Vector3(c, c, 1f);
            distance = 0f;
        }
        return p <= effect && effect < p + frame;
    }

    private bool DoTeleportLeaving(IGamePuzzleNode node, float distance)
    {
        var unit = CellWorld(node);
        var leave = (Tuning?.TeleportLeaveDistance ?? 1f) * unit;
        var effect = (Tuning?.PlayTeleportLeavingDistance ?? 0.5f) * unit;
        var p = _teleportDistance;
        _teleportDistance += distance;
        float c;
        if (_teleportDistance >= leave)
        {
            _doingTelePotType = TeleportDoingType.None;
            c = 1f;
        }
        else
        {
            c = Scale(1f - (leave > 0f ? _teleportDistance / leave : 1f));
        }
        node.Transform.LocalScale = new Vector3(c, c, 1f);
        return p <= effect && effect < p + distance;
    }

    // Out at the exit's centre, one leave distance towards the side it comes out of.
    private void DoTeleport(IGamePuzzleNode node, IGamePuzzleBlock? target, float unit)
    {
        if (target == null) return;
        var leave = (Tuning?.TeleportLeaveDistance ?? 1f) * unit;
        node.Transform.Position = TeleportUpdatePos(target.Transform.Position, _teleportOutDir, leave);
    }

    /// <summary>A position moved by <paramref name="dis"/> along a straight direction; other directions leave it.</summary>
    public static Vector3 TeleportUpdatePos(Vector3 pos, PuzzleDir dir, float dis) => dir switch
    {
        PuzzleDir.Down => pos with { Y = pos.Y - dis },
        PuzzleDir.Left => pos with { X = pos.X - dis },
        PuzzleDir.Up => pos with { Y = pos.Y + dis },
        PuzzleDir.Right => pos with { X = pos.X + dis },
        _ => pos,
    };

    // The teleport's scale over its progress; without a tuned curve the node shrinks evenly to nothing.
    private static float Scale(float progress)
    {
        var curve = Tuning?.TeleCurve;
        return curve != null ? curve.Evaluate(progress) : 1f - Math.Clamp(progress, 0f, 1f);
    }
}
