using System.Numerics;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Pop, blast, plane, line and effect timings of the level scene, and the score tables. Fields without a default
/// in code come with the authored object.
/// </summary>
public sealed partial class EliminateConfiguration : RuntimeSingleton<EliminateConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/EliminateConfiguration";

    public float TotalBlastTime = 0.3f;
    public float TotalSwingDistance = 100f;
    public Vector3 BlastMaxRotation = new(0f, 0f, 20f);
    public float DelayBeforeBlastFade = 0.27f;
    public float BlastUnpopTime = 0.4f;
    public float BlastUnpopPullDis = 10f;
    public Curve? BlastPostionCurve;
    public Curve? BlastScaleCurve;
    public Curve? BlastUnpopPosCurve;
    public BlastProperty[]? blastProperty;
    public EliminateProperty[]? eliProperty;

    /// <summary>Names of painted pictures; nothing reads them.</summary>
    public string? PlaneNormalSprite;
    public string? PlanePoppingSprite;

    public Vector3 PlanePoppingScale;
    public float PlanePoppingScaleDuration;
    public Curve? PlanePoppingCurve;
    public float HitDelayTime = 0.1f;
    public float PlaneStayDelay = 0.1f;
    public float HitTargetHintDelay;
    public float OriginalAngle = 30f;
    public float OriginalRidius = 50f;
    public float FlyDelay = 2f;
    public float FlyDuration = 2f;
    public float FlyControlAngle = 10f;
    public float FlyControDistance = 10f;
    public float FlyControProssibility = 0.5f;
    public int FlyLineCount = 100;
    public float MinFlyBendFactor = 0.5f;
    public float MaxFlyBendFactor = 1f;
    public Curve? FlyCurve;
    public Curve? FlyProgressCurve;
    public List<Vector2> ControlPoint = [new(0.33f, 50f), new(0.33f, 50f)];
    public float GrassAnimationTime = 0.3f;
    public float WallPaperMoveOneBlockTime = 0.3f;
    public float WallPaperFadeOutTime = 0.5f;
    public Curve? WallPaperFadeOutCurve;
    public ItemAllEffectPropery? ItemAllEffectProperty;
    public ItemLineEffectProperty? LineEffectProperty;

    /// <summary>Disappear delays of the cracker view by starting hit points.</summary>
    public float[]? EFFCrackerDisappearDelay;

    public float LineSpeedAccelerate = 1.1f;
    public float AreaPopEffectDelay = 0.3f;
    public float FoamLeaveBlockDelay = 0.3f;
    public float LineDestroyDelay = 1f;
    public Curve? WaterDropCurve;
    public float JigsawBoardScale = 1.5f;
    public float JigsawBoardPopDelay = 1f;
    public int JigsawBoardHighlight = 50;
    public float SpreadingIceDuration = 0.4f;
    public float BubbleWaitMin = 0.25f;
    public float BubbleWaitMax = 0.45f;
    public float BubbleMoveDuration = 0.3f;
    public float SpreadingIceFXDelay = 1f;
    public float SuperGunShootInterval = 0.15f;
    public float SuperGunBubbleGenerateInterval = 0.1f;
    public float SuperGunBubbleGenerateDelay = 0.016f;
    public float SuperGunChangeTargetInterval = 0.3333f;
    public float SuperGunChangeTargetDelay = 0.1667f;

    /// <summary>Extra score per item node already popped in the turn, added to every score of that turn.</summary>
    public int NodeScoreAcc;

    public int LastBonusStep;
    public int LastBonusStepGuess;
    public List<NodeScore> NodeScoreForType = [];
    public List<TargetScore> NodeScoreForTarget = [];

    /// <summary>
    /// The delays of the named pop: row 0 for a name no row has; all 0 without rows.
    /// </summary>
    public void GetEliminateProperty(string name, out float stepDelay, out float delayBeforePop, out float delayBeforeUnlock)
    {
        stepDelay = delayBeforePop = delayBeforeUnlock = 0f;
        if (eliProperty == null || eliProperty.Length == 0) return;
        var row = eliProperty[0];
        foreach (var r in eliProperty)
        {
            if (r != null && r.name == name)
            {
                row = r;
                break;
            }
        }
        if (row == null) return;
        stepDelay = row.delayByBlock;
        delayBeforePop = row.delayBeforeEli;
        delayBeforeUnlock = row.unlockDelay;
    }

    /// <summary>The push of the named blast: row 0 for a name no row has; 50 and 1 without rows.</summary>
    public void GetBlastProperty(string name, out float externalForceDis, out float externalForceReduceRate)
    {
        externalForceDis = 50f;
        externalForceReduceRate = 1f;
        if (blastProperty == null || blastProperty.Length == 0) return;
        var row = blastProperty[0];
        foreach (var r in blastProperty)
        {
            if (r != null && r.name == name)
            {
                row = r;
                break;
            }
        }
        if (row == null) return;
        externalForceDis = row.forceDistance;
        externalForceReduceRate = row.forceReduceRate;
    }

    /// <summary>The score of a destroyed node: the first row of its type; 0 when none.</summary>
    public int ScoreForNode(NodeType type)
    {
        foreach (var row in NodeScoreForType)
        {
            if (row != null && row.nodeType == type) return row.score;
        }
        return 0;
    }

    /// <summary>The score of a killed layer: the first row of its kind; 0 when none.</summary>
    public int ScoreForLayer(PopableElementType kind)
    {
        foreach (var row in NodeScoreForType)
        {
            if (row != null && row.popableType == kind) return row.score;
        }
        return 0;
    }

    /// <summary>The score of a collected target piece: the first row of its type; 0 when none.</summary>
    public int ScoreForTarget(GameTargetType type)
    {
        foreach (var row in NodeScoreForTarget)
        {
            if (row != null && row.targetType == type) return row.score;
        }
        return 0;
    }
}
