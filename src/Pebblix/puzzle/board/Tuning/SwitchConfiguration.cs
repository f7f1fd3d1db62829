using System.Numerics;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Animation timings of merges, hints, the reshuffle and collect flights, the hint interval and the music-intensity
/// rule; the swap fields serve a swap that nothing starts. Times are seconds, distances board units, angles degrees.
/// </summary>
public sealed class SwitchConfiguration : RuntimeSingleton<SwitchConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/SwitchConfiguration";

    public enum TwistDirection
    {
        UpDown = 0,
        LeftRight = 1,
        LeftUp = 2,
        RightUp = 3,
        LeftDown = 4,
        RightDown = 5,
        Center = 6,
    }

    /// <summary>Where the four corners of an image move in a twist toward one direction.</summary>
    public sealed class TwistProperty
    {
        public TwistDirection direction;
        public Vector2 leftDown;
        public Vector2 rightDown;
        public Vector2 rightTop;
        public Vector2 leftTop;
    }

    public float SwitchGoAniDuration = 0.3f;
    public float SwitchBackAniDuration = 0.3f;
    public float SwitchScaleSrc = 1.2f;
    public float SwitchScaleDst = 0.8f;
    public float DragXMinDistance = 50f;
    public float DragYMinDistance = 50f;
    public Curve? SpeedCurveSrc;
    public Curve? SpeedCurveDst;
    public float CannotSwitchBounceTime = 0.2f;
    public Vector3 CannotSwitchBounceScale;
    public Curve? CannotSwitchBounceCurve;
    public float SelectBoxDuration = 1.5f;
    public float SelectBoxDurationForItem = 1.5f;
    public bool FreeSwitch;
    public float TimeScale = 1f;
    public float EliminateTime = 0.3f;
    public float EliminateEndScale = 0.25f;
    public Curve? EliminateScaleCurve;
    public float EliminateDelayBeforeFade = 0.2f;
    public float EliminateTimeForTargetNode = 0.3f;
    public float EliminateDefaultTime = 0.3f;

    /// <summary>Seconds of puzzle time before the move hint shows, and between its repeats.</summary>
    public float IndicatedTime = 5f;

    public float HintTime = 1.5f;
    public float HintSwitchMoveDistance = 10f;
    public float HintSwitchMaxScale = 1.3f;
    public float HintStaticMaxRotateAngle = 5f;
    public Curve? HintSwitchMoveCurve;
    public Curve? HintSwitchScaleCurve;
    public Curve? HintStaticRotateCurve;
    public float ThunderSpeed = 0.1f;
    public float ThunderDelay = 1f;
    public int ThunderLoopTime = 3;
    public float OutlineFadeTime = 0.5f;
    public float TwistTotalTime = 0.4f;
    public float EliminateTimeForMergeItem = 0.3f;
    public float TwistUnMoveTime = 0.2f;
    public float MergeStartScale = 0.4f;
    public float MergeMaxScale = 1.2f;
    public float MergeTimeFromStartToMax = 0.25f;
    public float MergeTimeFromMaxToOne = 0.05f;
    public TwistProperty[]? twistProperty;
    public float CollectTargetTime = 0.5f;
    public float BezierControlDisX = 10f;
    public float BezierControlDisY = 10f;

    /// <summary>Points of every collect flight path.</summary>
    public int CurvePointCount = 100;

    public float CollectRotateAngle = -45f;
    public Curve? CollectTargetDisCurve;
    public Curve? CollectTargetScaleCurve;
    public Curve? CollectTargetRotateCurve;
    public Curve? CollectTargetZCurve;
    public Curve? CreateWaterDropCurve;
    public float ShadowBaseZ = 3500f;
    public float ShadowManOffsetZ = 100f;
    public float ShadowOffsetXRate = 0.01f;
    public float ShadowOffsetYRate = -0.02f;
    public float HighlightTime = 1f;
    public Curve? ExtraImageAlphaCurve;
    public Curve? ExtraImageAlphaCurve1;
    public float ReShuffleInTime = 0.5f;
    public float ReShuffleWaitTime = 0.5f;
    public float ReShuffleOutTime = 0.5f;
    public float ReShuffleRotate = 45f;
    public float ReShuffleFadeAlpha = 0.5f;
    public float ReShuffleScaleY = 0.65f;
    public float ReShuffleControlDis = 10f;
    public float ReShufflePanelTime = 5f;
    public Curve? ReShuffleMoveCurve;
    public Curve? ReShuffleRotateCurve;
    public float PopsicleIdleTime = 0.8f;
    public float PopsicleMaxScale = 2f;
    public float PopsicleMinScale = 1f;
    public float PaintBezierControlDisX = 10f;
    public float PaintBezierControlDisY = 10f;
    public float PaintFlyTime = 0.5f;
    public float BubbleFlyTime = 0.5f;
    public float BubbleBezierControlDisX;
    public float BubbleBezierControlDisY = 4f;
    public float PopCornFlyTime = 0.5f;
    public float PopCornBezierControlDisX;
    public float PopCornBezierControlDisY = 4f;
    public Vector3 PopCornGenerateOffset;
    public float JupiterPopDelay = 0.5f;
    public float JupiterPopGap = 0.2f;

    /// <summary>Plain nodes popped in a turn that raise the music to its high level.</summary>
    public int SwtichBGMTriggerCount = 4;

    /// <summary>Turns of the music check window.</summary>
    public int CheckTurn = 2;

    public int KeepBGMNodeCount = 5;
    public int KeepBGMItemCount = 1;

    /// <summary>The first twist entry of that direction, or null.</summary>
    public TwistProperty? GetTwistProperty(TwistDirection direction)
    {
        if (twistProperty == null) return null;
        foreach (var p in twistProperty)
        {
            if (p != null && p.direction == direction) return p;
        }
        return null;
    }
}
