using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Data;

/// <summary>Base of the wrapper of one data-table row; T is the row's record.</summary>
public abstract class KX_TblDataWrapper<T> : KX_GameDataManager.IDataWrapper where T : TblRecord
{
    /// <summary>The row's record; set by <see cref="SetData"/>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public T? mTblData { get; private set; }

    /// <summary>The row id the wrapper is indexed by; −1 in the base.</summary>
    public virtual int Id => -1;

    /// <summary>Keeps the record. Wrappers that derive a record of their own call the base first.</summary>
    public virtual void SetData(T data) => mTblData = data;
}
