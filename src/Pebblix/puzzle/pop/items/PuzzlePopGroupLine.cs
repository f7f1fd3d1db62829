using System.Collections;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// One half line of a rocket: its cells from the start outward, one wave per cell, each wait shorter than the last by
/// the speed-up factor, stopping at the first cell that obstructs it (a cell on the rocket's own square never does).
/// Its travelling effect, when it has one, follows the waves.
/// </summary>
public sealed class PuzzlePopGroupLine : PuzzlePopGroupItem
{
    /// <summary>The grid step of each line pattern (y up).</summary>
    public static readonly IReadOnlyDictionary<PuzzlePatternGroup.Pattern, FastVector2Int> FLY_DIRECTIONS = new Dictionary<PuzzlePatternGroup.Pattern, FastVector2Int>
    {
        [PuzzlePatternGroup.Pattern.LineUp] = FastVector2Int.Up,
        [PuzzlePatternGroup.Pattern.LineDown] = FastVector2Int.Down,
        [PuzzlePatternGroup.Pattern.LineLeft] = FastVector2Int.Left,
        [PuzzlePatternGroup.Pattern.LineRight] = FastVector2Int.Right,
    };

    private HalfLineStepper? _stepper;
    private ILineEffect? _gamePuzzleLineFX;
    private bool _onOwnCell;

    public PuzzlePopGroupLine(string paraName, PuzzleBlockInstance? triggerBlock, PuzzlePatternGroup.Pattern pat, int[]? offset, int[]? range)
        : base(paraName, triggerBlock, pat, offset, range)
    {
    }

    /// <summary>Set for a line that starts off its item's centre line; its effect is then never moved onto the item's own cell.</summary>
    public bool StrangeSpawnPoint;

    /// <summary>The step delay after the speed-ups so far (the tuning's step delay before the first wave).</summary>
    public float AcceledStepInterval => _stepper?.StepInterval ?? mStepDelay;

    /// <summary>Waves run so far.</summary>
    public int WavesRun => _stepper?.Waves ?? 0;

    /// <summary>True once the line met an obstruction.</summary>
    public bool Stopped => _stepper?.Stopped ?? false;

    /// <summary>The cell where the line stopped, or null.</summary>
    public PuzzleBlockInstance? StoppedAt { get; private set; }

    /// <summary>True once the finish step has run.</summary>
    public bool Finished { get; private set; }

    /// <summary>The effect that follows the line, or null.</summary>
    public ILineEffect? LineEffect => _gamePuzzleLineFX;

    /// <summary>
    /// A rocket's two halves at <paramref name="block"/> ("ItemLine"): down and up when vertical, right and left
    /// otherwise; the second takes the first's id. Their effects start now; the caller pops them.
    /// </summary>
    public static List<PuzzlePopGroupLine> CreatPopGroupLine(bool isVertical, PuzzleBlockInstance block, float audioDelay)
    {
        ArgumentNullException.ThrowIfNull(block);
        var first = new PuzzlePopGroupLine("ItemLine", block, isVertical ? PuzzlePatternGroup.Pattern.LineDown : PuzzlePatternGroup.Pattern.LineRight,
            PuzzlePatternGroup.Offset1, PuzzlePatternGroup.RangeUnimitedLine1);
        var second = new PuzzlePopGroupLine("ItemLine", block, isVertical ? PuzzlePatternGroup.Pattern.LineUp : PuzzlePatternGroup.Pattern.LineLeft,
            PuzzlePatternGroup.Offset1, PuzzlePatternGroup.RangeUnimitedLine1);
        second.SetID(first.ID);
        var effects = ItemViews.Effects;
        if (effects != null)
        {
            second.SetGameScene(effects.PlayLineEffect(block, isVertical ? FastVector2Int.Up : FastVector2Int.Left, FastVector2Int.Zero, audioDelay));
            first.SetGameScene(effects.PlayLineEffect(block, isVertical ? FastVector2Int.Down : FastVector2Int.Right, FastVector2Int.Zero, audioDelay));
        }
        StageLogicTimer.Instance.StartTimer(Math.Max(audioDelay, 0f), true, static () => PopGroupServices.Effects.PlaySound("RocketExplosion"));
        return [first, second];
    }

    /// <summary>Hands the line its effect (or none).</summary>
    public void SetGameScene(ILineEffect? fx) => _gamePuzzleLineFX = fx;

    /// <summary>Shows or hides the line's effect when it has one.</summary>
    public void SetGameSceneVisible(bool visible) => _gamePuzzleLineFX?.SetVisible(visible);

    protected override void StartPop()
    {
        var accelerate = EliminateConfiguration.Instance?.LineSpeedAccelerate ?? 1.1f;
        _stepper = new HalfLineStepper(mStepDelay, accelerate);
        SetGameSceneVisible(true);
        var sequence = new ActionSequence { Owner = "PuzzlePopGroupLine #" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        sequence.AddAction(PreparePop).AddAction(RunWaves).AddAction(OnPopFinish);
        sequence.Start();
    }

    protected override void PreparePop(Callback postFinishCB)
    {
        base.PreparePop(() =>
        {
            _gamePuzzleLineFX?.SetupPopingStatus(false);
            postFinishCB();
        });
    }

    private void RunWaves(Callback done) => TesselCoroutine.Instance.StartCoroutine(WaveRoutine(done));

    private IEnumerator WaveRoutine(Callback done)
    {
        if (_delayBeforePop > 0f) yield return new TesselWaitForSeconds(_delayBeforePop);
        var waves = mInfo.GetPopBlockListItor();
        for (var i = 0; i < waves.Count; i++)
        {
            var goesOn = PopOneStep(waves[i], out _);
            if (!goesOn) break;
            var wait = _stepper!.StepInterval;
            if (wait > 0f && i < waves.Count - 1) yield return new TesselWaitForSeconds(wait);
        }
        done();
    }

    // The rocket's own cell obstructing never stops its line; the stepper still hears of it.
    protected override bool StopsAt(PuzzleBlockInstance cell)
    {
        if (!ReferenceEquals(cell, mTriggerBlock)) return true;
        _onOwnCell = true;
        return false;
    }

    /// <summary>
    /// Hits the wave's cells; an obstruction off the rocket's own cell stops the line after that cell, and the step
    /// delay speeds up after every wave.
    /// </summary>
    protected override bool PopOneStep(PopBlockList list, out PuzzleBlockInstance? lastBlock)
    {
        var stepper = _stepper ??= new HalfLineStepper(mStepDelay, EliminateConfiguration.Instance?.LineSpeedAccelerate ?? 1.1f);
        _onOwnCell = false;
        var obstructed = !HitWave(list, out lastBlock);
        var wave = stepper.AfterWave(obstructed, _onOwnCell && !obstructed);
        if (wave.GoesOn)
        {
            var moveEffect = lastBlock != null && !(StrangeSpawnPoint && ReferenceEquals(lastBlock, mTriggerBlock));
            if (moveEffect && FLY_DIRECTIONS.TryGetValue(pattern, out var dir)) _gamePuzzleLineFX?.MoveTo(lastBlock!, dir, wave.MoveTime);
            return true;
        }
        StoppedAt = lastBlock;
        _gamePuzzleLineFX?.SetVisible(false);
        if (lastBlock != null) ItemViews.Effects?.PlayLineHitEffect(lastBlock);
        return false;
    }

    protected override void OnPopFinish(Callback postFinishCB)
    {
        base.OnPopFinish(() =>
        {
            Finished = true;
            _gamePuzzleLineFX?.SetupPopingStatus(true);
            postFinishCB();
        });
    }
}
