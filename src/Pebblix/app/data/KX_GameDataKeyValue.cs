namespace Pebblix.App.Data;

/// <summary>A row of "KeyValue": a named setting as text.</summary>
public sealed class KX_GameDataKeyValue : KX_TblDataWrapper<TblKeyValueData>
{
    public override int Id => mTblData?.id ?? -1;

    public string Key => mTblData?.gkey ?? "";

    public string Value => mTblData?.gvalue ?? "";

    public string Desc => mTblData?.desc ?? "";
}
