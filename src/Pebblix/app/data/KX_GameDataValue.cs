namespace Pebblix.App.Data;

/// <summary>A row of "value": one numbered tuning value.</summary>
public sealed class KX_GameDataValue : KX_TblDataWrapper<TblvalueData>
{
    public override int Id => mTblData?.id ?? -1;

    /// <summary>
    /// The value for this player: the override of the player's group when the group has one for this id (only ids 77
    /// to 108 can have one), else the row's own value. Read anew every time, so a changed group applies at once.
    /// </summary>
    public int Value =>
        KX_GameValueGroupManager.Instance.TryGetIntValue(Id, KX_UserGroup.Instance.Group(), out var v) ? v : mTblData?.value ?? 0;
}
