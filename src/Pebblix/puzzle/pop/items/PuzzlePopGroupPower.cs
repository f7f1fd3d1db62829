using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The pop of an in-level booster: a shape on the trigger cell hit with cause Power, carrying the booster's type for
/// the pop engine. Its timing and blast come from the entry named after the booster. When it is done the move hint
/// is cancelled.
/// </summary>
public class PuzzlePopGroupPower : PuzzlePopGroupPattern
{
    private readonly EPowerType _puzzleItemTypeInGroup;

    public PuzzlePopGroupPower(string paraName, PuzzleBlockInstance? triggerBlock, EPowerType powerType, PuzzlePatternGroup.Pattern pat,
        int[]? offset, int[]? range)
        : base(paraName, EliminateType.Power, triggerBlock, pat, offset, range) => _puzzleItemTypeInGroup = powerType;

    /// <summary>The booster that made this pop.</summary>
    public EPowerType PuzzleItemTypeInGroup => _puzzleItemTypeInGroup;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.Power;

    // Without a node on the cell the hit still needs a colour and a type: blue plain.
    protected override PuzzlePoppingMethod CreatePoppingMethod() => mTrigger != null
        ? new(NORMAL_DAMAGE, mTrigger.Value, mTrigger.Type, EliminateType.Power) { PoppingGroup = this }
        : new(NORMAL_DAMAGE, NodeValue.Blue, NodeType.Normal, EliminateType.Power) { PoppingGroup = this };

    protected override void OnPopFinish(Callback postFinishCB)
    {
        PuzzleGameMain.PuzzleScene?.ResetIndicates();
        base.OnPopFinish(postFinishCB);
    }
}
