namespace Pebblix.App.Data;

/// <summary>A row of "Event": the rewards of one event level.</summary>
public sealed class KX_GameDataEvent : KX_TblDataWrapper<TblEventData>
{
    public override int Id => mTblData?.id ?? -1;
    public List<int> Reward => mTblData?.reward ?? [];
    public List<int> Count => mTblData?.count ?? [];
    public int Flower => mTblData?.flower ?? 0;
}
