namespace Pebblix.Puzzle;

/// <summary>
/// A super gun tapped with a colour bomb (either way round): the bomb's changer turns its colour into rockets, and the
/// gun leaves to fire a super shot at the tapped cell with the bomb as partner.
/// </summary>
public sealed class PuzzlePopGroupGunAndBomb : PuzzlePopGroup
{
    private readonly PuzzlePopGroupAllChanger _changer;
    private readonly PuzzleItemNodeSuperGun _gun;
    private readonly PuzzleBlockInstance _shotCell;

    public PuzzlePopGroupGunAndBomb(PuzzlePopGroupAllChanger changer, PuzzleItemNodeSuperGun gun, PuzzleBlockInstance shotCell)
        : base(gun?.StayingBlock)
    {
        ArgumentNullException.ThrowIfNull(changer);
        ArgumentNullException.ThrowIfNull(gun);
        ArgumentNullException.ThrowIfNull(shotCell);
        _changer = changer;
        _gun = gun;
        _shotCell = shotCell;
    }

    /// <summary>The colour bomb's changer.</summary>
    public PuzzlePopGroupAllChanger Changer => _changer;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ItemMerge;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.Item) { PoppingGroup = this };

    /// <summary>Neither item is locked and the gun still stands on a cell.</summary>
    public override bool CanPop() => !_gun.IsFSMLocked() && !_changer.Bomb.IsFSMLocked() && _gun.StayingBlock != null && _changer.CanPop();

    protected override void StartPop()
    {
        _changer.Pop();
        _gun.TriggerSuperItem(NodeType.All, _shotCell);
    }
}
