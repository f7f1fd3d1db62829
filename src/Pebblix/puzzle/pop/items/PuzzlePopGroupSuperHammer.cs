using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The super hammer: four unlimited lines from the trigger cell (up, down, right, left), all under this group's id,
/// each with its rocket effect once its line starts to pop.
/// </summary>
public sealed class PuzzlePopGroupSuperHammer : PuzzlePopGroupPower
{
    /// <summary>Seconds of puzzle time before the lines start.</summary>
    public const float LineStartDelay = 0.01f;

    /// <summary>The four lines and the way each one runs, in the order they start.</summary>
    public static readonly IReadOnlyList<KeyValuePair<PuzzlePatternGroup.Pattern, PuzzleDir>> dataDic =
    [
        new(PuzzlePatternGroup.Pattern.LineUp, PuzzleDir.Up),
        new(PuzzlePatternGroup.Pattern.LineDown, PuzzleDir.Down),
        new(PuzzlePatternGroup.Pattern.LineRight, PuzzleDir.Right),
        new(PuzzlePatternGroup.Pattern.LineLeft, PuzzleDir.Left),
    ];

    private readonly List<PuzzlePopGroupLine> _lines = new(4);

    public PuzzlePopGroupSuperHammer(PuzzleBlockInstance? triggerBlock)
        : base("SuperHammer", triggerBlock, EPowerType.SuperHammer, PuzzlePatternGroup.Pattern.None, PuzzlePatternGroup.Offset1,
            PuzzlePatternGroup.RangeUnimitedLine1)
    {
    }

    /// <summary>The lines started so far.</summary>
    public IReadOnlyList<PuzzlePopGroupLine> Lines => _lines;

    protected override void StartPop()
    {
        base.StartPop();
        var cell = mTriggerBlock;
        if (cell == null) return;
        StageLogicTimer.Instance.StartTimer(LineStartDelay, () => StartLines(cell));
    }

    private void StartLines(PuzzleBlockInstance cell)
    {
        for (var i = 0; i < dataDic.Count; i++)
        {
            var pattern = dataDic[i].Key;
            var line = new PuzzlePopGroupLine("SuperHammer", cell, pattern, PuzzlePatternGroup.Offset1, PuzzlePatternGroup.RangeUnimitedLine1);
            line.SetID(ID);
            _lines.Add(line);
            line.Pop();
            StageLogicTimer.Instance.StartTimer(line.GetPopDelayTime(), true, () =>
            {
                var fx = ItemViews.Effects?.PlayLineEffect(cell, PuzzlePopGroupLine.FLY_DIRECTIONS[pattern], FastVector2Int.Zero, 0f);
                if (fx == null) return;
                line.SetGameScene(fx);
                fx.SetupPopingStatus(line.Finished);
            });
        }
    }
}
