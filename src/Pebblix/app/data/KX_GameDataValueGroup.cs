namespace Pebblix.App.Data;

/// <summary>A row of "ValueGroup" (id = group number): the overrides of columns value_78 to value_109.</summary>
public sealed class KX_GameDataValueGroup : KX_TblDataWrapper<TblValueGroupData>
{
    public const int FirstColumn = 78;
    public const int LastColumn = 109;

    private int[] _columns = new int[LastColumn - FirstColumn + 1];

    public override int Id => mTblData?.id ?? -1;

    public override void SetData(TblValueGroupData data)
    {
        base.SetData(data);
        _columns =
        [
            data.value_78, data.value_79, data.value_80, data.value_81, data.value_82, data.value_83,
            data.value_84, data.value_85, data.value_86, data.value_87, data.value_88, data.value_89,
            data.value_90, data.value_91, data.value_92, data.value_93, data.value_94, data.value_95,
            data.value_96, data.value_97, data.value_98, data.value_99, data.value_100, data.value_101,
            data.value_102, data.value_103, data.value_104, data.value_105, data.value_106, data.value_107,
            data.value_108, data.value_109,
        ];
    }

    /// <summary>The column "value_" + n; false and 0 for a number without a column (an empty column reads 0).</summary>
    public bool TryGetValue(int n, out int value)
    {
        if (n < FirstColumn || n > LastColumn)
        {
            value = 0;
            return false;
        }
        value = _columns[n - FirstColumn];
        return true;
    }
}
