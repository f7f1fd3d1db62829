/*
 * Carries one TutorialFinger row, four ints that ReadColumns loads by column key and get-only
 * properties expose.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "TutorialFinger" schema.</summary>
public sealed class TblTutorialFingerData : TblRecord
{
    public const string SchemaName = "TutorialFinger";
    public const string idKey = "id";
    public const string openUIKey = "openUI";
    public const string priorityKey = "priority";
    public const string conditionIdKey = "conditionId";

    private int _id;
    private int _openUI;
    /// <summary>
    /// Only stored here: whether a higher or a lower priority wins is decided by the code that
    /// reads it.
    /// </summary>
    private int _priority;
    private int _conditionId;

    public int id => _id;
    public int openUI => _openUI;
    public int priority => _priority;
    public int conditionId => _conditionId;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_openUI() => ResetColumn(openUIKey);
    public void Reset_priority() => ResetColumn(priorityKey);
    public void Reset_conditionId() => ResetColumn(conditionIdKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _openUI = reader.Int(openUIKey, _openUI);
        _priority = reader.Int(priorityKey, _priority);
        // conditionId is kept as a bare number; this class does not resolve it to the thing it
        // refers to.
        _conditionId = reader.Int(conditionIdKey, _conditionId);
    }
}
