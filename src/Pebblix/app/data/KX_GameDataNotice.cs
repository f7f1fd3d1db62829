namespace Pebblix.App.Data;

/// <summary>A row of "Notice": a system notice.</summary>
public sealed class KX_GameDataNotice : KX_TblDataWrapper<TblNoticeData>
{
    public override int Id => mTblData?.id ?? -1;
    public string Name => mTblData?.name ?? "";
    public string Desc => mTblData?.desc ?? "";
    public string Image => mTblData?.image ?? "";
}
