namespace Pebblix.App.Data;

/// <summary>A row of "Array": a numbered list of integers.</summary>
public sealed class KX_GameDataArray : KX_TblDataWrapper<TblArrayData>
{
    public override int Id => mTblData?.id ?? -1;

    public List<int> Value => mTblData?.value ?? [];
}
