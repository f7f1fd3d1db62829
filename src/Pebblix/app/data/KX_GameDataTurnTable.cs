namespace Pebblix.App.Data;

/// <summary>A row of "Turntable": one field of the star turntable with its weights per spin mode.</summary>
public sealed class KX_GameDataTurnTable : KX_TblDataWrapper<TblTurntableData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Reward => mTblData?.reward_content_id ?? 0;
    public int Number => mTblData?.reward_num ?? 0;
    public int NormalTable => mTblData?.normal_table ?? 0;
    public int SpecialTable => mTblData?.time3_table ?? 0;
    public int VideoTable => mTblData?.video_table ?? 0;
}
