/*
 * Wraps one finger record and rebuilds its FingerInformation on each SetData call, so Info is
 * never null.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "TutorialFinger".</summary>
public sealed class KX_GameDataFinger : KX_TblDataWrapper<TblTutorialFingerData>
{
    private FingerInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

    public FingerInformation Info => _information;

    public override void SetData(TblTutorialFingerData data)
    {
        base.SetData(data);
        // The conditionId column becomes condition; the other names carry over.
        _information = new FingerInformation { Id = data.id, openUI = data.openUI, priority = data.priority, condition = data.conditionId };
    }
}
