using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>
/// Base of every save-file record: one file per record class, one tag per stored field, each tag suffixed with the
/// profile number ("UserItems_0"). Building a record with an id runs <see cref="Reset"/>, <see cref="Load"/>, then
/// <see cref="Save"/>, so the file holds every field from the first run on and an older file gains the tags it lacked.
/// A damaged file never stops the record: the store keeps the damaged copy aside, the record goes on from the previous
/// copy or from its defaults, and the log says which.
/// </summary>
public abstract class KX_UserData
{
    /// <summary>
    /// The tag of the ids whose purchase grant this file holds: receipt ids, and the store's marks of the same grants
    /// by transaction (the store writes them in the same save as the grant, so a check repeated after a crash can
    /// tell a grant already stored). Files from before it lack the tag; older files hold receipt ids only.
    /// </summary>
    public const string GrantedReceiptsTag = "GrantedReceipts";

    /// <summary>
    /// How many granted ids a file keeps, newest last, besides those its owner still needs (an id a pending or
    /// recent purchase can name is never dropped).
    /// </summary>
    public const int GrantedReceiptsKept = 300;

    protected int mUserId;
    private readonly List<string> _grantedReceipts = [];
    private int _deferDepth;
    private bool _savePending;

    /// <summary>Builds the object only; <see cref="Init"/> makes it ready later.</summary>
    protected KX_UserData()
    {
    }

    /// <summary>Stores the id, then resets, loads and saves (the most derived class's operations).</summary>
    protected KX_UserData(int uid)
    {
        Init(uid);
    }

    /// <summary>The profile number; 0 for the only profile.</summary>
    public int UserId => mUserId;

    /// <summary>How the file was found by the last <see cref="Load"/>.</summary>
    public LoadOutcome LoadOutcome { get; private set; } = LoadOutcome.New;

    /// <summary>True when the last <see cref="Save"/> reached the disk.</summary>
    public bool LastSaveStored { get; private set; }

    /// <summary>The same three steps as the constructor with an id.</summary>
    public void Init(int uid)
    {
        mUserId = uid;
        Reset();
        Load();
        Save();
    }

    /// <summary>Writes every persistent field, each under <see cref="TagWithId"/> of its tag.</summary>
    public abstract void Write(KX_StashWriter writer);

    /// <summary>Reads every persistent field whose tag exists; absent fields keep their current value.</summary>
    public abstract void Read(KX_StashReader reader);

    /// <summary>The record's file name, a constant of the class.</summary>
    protected abstract string GetFileName();

    /// <summary>The file name, for the record's owners and tests.</summary>
    public string FileName => GetFileName();

    /// <summary>The tag with "_" and the profile number in decimal appended.</summary>
    protected string TagWithId(string tag) => tag + "_" + mUserId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the whole record. True when it reached the disk; false (already logged) when it did not, in which
    /// case the file keeps its previous content.
    /// </summary>
    public virtual bool Save()
    {
        if (_deferDepth > 0)
        {
            _savePending = true;
            return true;
        }
        using var writer = new KX_StashWriter(GetFileName());
        Write(writer);
        if (_grantedReceipts.Count > 0) writer.Write(TagWithId(GrantedReceiptsTag), new List<string>(_grantedReceipts));
        LastSaveStored = writer.Save();
        return LastSaveStored;
    }

    /// <summary>True when this file holds the grant of the purchase with that receipt id.</summary>
    public bool HoldsGrant(string receipt) => !string.IsNullOrEmpty(receipt) && _grantedReceipts.Contains(receipt);

    /// <summary>
    /// Holds back every <see cref="Save"/> until the matching <see cref="EndDeferredSave(string?, bool)"/>, so that several changes
    /// reach the file in one atomic write. Scopes nest.
    /// </summary>
    public void BeginDeferredSave() => _deferDepth++;

    /// <summary>
    /// Ends a scope of <see cref="BeginDeferredSave"/>. With <paramref name="discard"/> the changes made since are
    /// dropped (the record is read again from its file); otherwise, at the outermost scope, the record is saved once
    /// when a save was asked for or a <paramref name="grantReceipt"/> is given, which is then stored with it.
    /// True when nothing needed writing or the write reached the disk.
    /// </summary>
    public bool EndDeferredSave(string? grantReceipt, bool discard) =>
        EndDeferredSave(string.IsNullOrEmpty(grantReceipt) ? [] : [grantReceipt], discard, null);

    /// <summary>
    /// The same with every id of one grant (<paramref name="grantIds"/>, stored together). When the kept ids pass
    /// <see cref="GrantedReceiptsKept"/>, the oldest are dropped, except those <paramref name="stillNamed"/> says a
    /// purchase can still name.
    /// </summary>
    public bool EndDeferredSave(IReadOnlyList<string> grantIds, bool discard, Func<string, bool>? stillNamed)
    {
        ArgumentNullException.ThrowIfNull(grantIds);
        if (_deferDepth > 0) _deferDepth--;
        if (_deferDepth > 0) return true;
        var pending = _savePending;
        _savePending = false;
        if (discard)
        {
            Reset();
            Load();
            return true;
        }
        foreach (var id in grantIds)
        {
            if (string.IsNullOrEmpty(id) || _grantedReceipts.Contains(id)) continue;
            _grantedReceipts.Add(id);
            pending = true;
        }
        if (pending) TrimGranted(grantIds, stillNamed);
        return !pending || Save();
    }

    // Oldest first, down to the number kept; the grant just stored and every id still named stay.
    private void TrimGranted(IReadOnlyList<string> current, Func<string, bool>? stillNamed)
    {
        var over = _grantedReceipts.Count - GrantedReceiptsKept;
        for (var i = 0; i < _grantedReceipts.Count && over > 0;)
        {
            var id = _grantedReceipts[i];
            if (current.Contains(id) || (stillNamed?.Invoke(id) ?? false))
            {
                i++;
                continue;
            }
            _grantedReceipts.RemoveAt(i);
            over--;
        }
    }

    /// <summary>
    /// Reads the record, creating an empty file first when there is none. A tag that is in the file but cannot be read
    /// makes the file damaged: it is kept aside and the record is read again from its previous copy (or starts from
    /// its defaults), so that the next save never writes defaults over a player's progress.
    /// </summary>
    public virtual void Load()
    {
        var name = GetFileName();
        if (!KX_Stash.Exists(name))
        {
            using var creator = new KX_StashWriter(name);
            creator.Save();
        }
        // The file, its previous copy, then nothing: each rejected copy is set aside before the next is read.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            using var reader = new KX_StashReader(name);
            LoadOutcome = reader.Outcome;
            switch (reader.Outcome)
            {
                case LoadOutcome.FromBackup:
                    Log.Error($"[KX_UserData] the record file '{name}' was damaged or missing; going on from its previous copy");
                    break;
                case LoadOutcome.Lost:
                    Log.Error($"[KX_UserData] the record file '{name}' was damaged and has no usable copy; the record starts from its defaults");
                    break;
            }
            Read(reader);
            _grantedReceipts.Clear();
            if (reader.TryRead(TagWithId(GrantedReceiptsTag), out List<string> granted) && granted != null) _grantedReceipts.AddRange(granted);
            if (reader.Unreadable.Count == 0) return;
            var reason = $"the tag '{reader.Unreadable[0]}' does not hold what the game stores there";
            if (!KX_Stash.Reject(name, reason)) return;
            Reset();
        }
    }

    /// <summary>Restores the record's default values; empty in the base.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>True when the record's file holds the tag with the profile number.</summary>
    protected bool TagExists(string name) => KX_Stash.Exists(GetFileName() + "?Tag=" + TagWithId(name));
}
