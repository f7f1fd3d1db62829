using System.Numerics;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle;

public sealed partial class EliminateConfiguration
{
    /// <summary>The push of one named blast.</summary>
    public sealed class BlastProperty
    {
        public string name = "";
        public float forceDistance;
        public float forceReduceRate;
    }

    /// <summary>The delays of one named pop: between cells, before the pop, and before the cells unlock.</summary>
    public sealed class EliminateProperty
    {
        public string name = "";
        public float delayByBlock;
        public float delayBeforeEli;
        public float unlockDelay;
    }

    /// <summary>
    /// A score row of a node type or of a layer kind. Both keys default to none, so a node row never answers for a
    /// layer and the other way round.
    /// </summary>
    public sealed class NodeScore
    {
        public NodeType nodeType = NodeType.None;
        public PopableElementType popableType = PopableElementType.None;
        public int score;
    }

    /// <summary>The score of a collected piece of a target type.</summary>
    public sealed class TargetScore
    {
        public GameTargetType targetType = GameTargetType.None;
        public int score;
    }

    /// <summary>Timings of the colour bomb and its rays.</summary>
    public sealed class ItemAllEffectPropery
    {
        public float WaitDelay = 0.5f;
        public float WaitRay = 0.2f;
        public float RaySpeed = 15f;
        public float RayDelay = 0.04f;
        public float RayDoneDelay = 0.3f;
        public float RayBeyondTargetDis = 10f;
        public Vector3 NodeOffset = new(20f, 0f, 0f);
        public float NodeOffsetTime = 0.1f;
        public Vector3 NodeOffsetRotate = new(0f, 0f, -10f);
        public float NodeOffsetRotateTime = 0.1f;
        public float NodePopDelay = 0.12f;
        public float AllOtherItemScaleTime = 0.1f;
        public float AllOtherItemMaxScale = 1.3f;
        public Curve? AllOtherItemScaleCurve;
        public float PopDelay = 0.05f;
        public float ALLALLSwitchTime = 1.4f;
    }

    /// <summary>Timings of the combined line items.</summary>
    public sealed class ItemLineEffectProperty
    {
        public float LineAreaHorizontalDelay = 0.5f;
        public float LineAreaVerticalDelay = 0.85f;
        public float LineAreaDelayBeforeMissileAppear = 0.1f;
        public float LineAreaDelayBetweenLine = 0.02f;
        public float LineLineDelayBeforeMissileAppear = 0.7f;
    }
}
