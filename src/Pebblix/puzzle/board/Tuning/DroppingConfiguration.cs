using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Falling, landing, wind and teleport timings of the level scene, and the colour-balance ratios of the random drop
/// pick. Speeds are board units per second (a cell is 112), times are seconds of puzzle time.
/// </summary>
public sealed class DroppingConfiguration : RuntimeSingleton<DroppingConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/DroppingConfiguration";

    /// <summary>The ratios the drop pick uses when the scene has no copy of this object.</summary>
    public const float DefaultHighRatio = 1.3f;
    public const float DefaultLowRatio = 0.7f;

    public float NodeDropAcc = 500f;
    public float NodeDropMaxVel = 1000f;
    public float NodeStartVel = 500f;
    public NodeDropDelay[]? NodeDropDelays;
    public float DitherDistance = 10f;
    public float DitherTime = 0.3f;
    public Curve? DitherCurve;
    public float DroppingInDelay = 0.04f;
    public float WeakenKey = 0.01f;
    public float DropRotate = 10f;
    public Curve? DroppingCurve;
    public float AlphaFadeInDuration = 1f;
    public Curve? AlphaFadeIn;
    public int WaitToCheckFrame = 2;
    public float WindAppearDelay = 1f;
    public float WindBetweenDelay = 5f;
    public float WindMoveSpeedPerBlock = 0.5f;
    public float WindUnloadDelay = 2f;
    public Curve? NodeMoveCurve;
    public Curve? NodeRotateCurve;
    public float NodeAniTime = 0.7f;
    public NodeInWindProperty[]? nodeInWindProperty;

    /// <summary>World units.</summary>
    public float TeleportLeaveDistance = 1f;
    public float TeleportEnterDistance = 1f;
    public float PlayTeleportEnteringDistance = 0.5f;
    public float PlayTeleportLeavingDistance = 0.5f;
    public Curve? TeleCurve;

    /// <summary>Weight factor of a colour the board has fewer of than wanted.</summary>
    public float HighRatio = DefaultHighRatio;

    /// <summary>Weight factor of a colour the board has more of than wanted.</summary>
    public float LowRatio = DefaultLowRatio;

    /// <summary>The delay before a node of that kind flies to its target; 0 when the kind is not listed.</summary>
    public bool GetNodeDropDelay(NodeType nodeType, out float delay)
    {
        delay = 0f;
        if (NodeDropDelays == null) return false;
        foreach (var entry in NodeDropDelays)
        {
            if (entry == null || entry.NodeType != nodeType) continue;
            delay = entry.Delay;
            return true;
        }
        return false;
    }

    /// <summary>The wind sway of the named entry; the first entry when the name is not listed; 0 and 0 with no entries.</summary>
    public bool GetNodeInWindProperty(string name, out float distance, out float rotate)
    {
        distance = 0f;
        rotate = 0f;
        if (nodeInWindProperty == null || nodeInWindProperty.Length == 0) return false;
        var pick = nodeInWindProperty[0];
        foreach (var entry in nodeInWindProperty)
        {
            if (entry != null && entry.name == name)
            {
                pick = entry;
                break;
            }
        }
        if (pick == null) return false;
        distance = pick.Distance;
        rotate = pick.Rotate;
        return true;
    }

    public sealed class NodeDropDelay
    {
        public NodeType NodeType = NodeType.None;
        public float Delay;
    }

    public sealed class NodeInWindProperty
    {
        public string name = "";
        public float Distance;
        public float Rotate;
    }
}
