namespace Pebblix.App.Data;

/// <summary>A row of "Group": a group name and its group number.</summary>
public sealed class KX_GameDataGroup : KX_TblDataWrapper<TblGroupData>
{
    public override int Id => mTblData?.id ?? -1;

    public string Name => mTblData?.name ?? "";

    public int Value => mTblData?.value ?? 0;
}
