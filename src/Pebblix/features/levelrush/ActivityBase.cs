using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// Base of the round-based activities: a round of fixed length, then a cool-down, then the next round. The
/// concrete activity says whether it is open and locked; the base's own flags are never set.
/// </summary>
public abstract class ActivityBase<T> : SimpleSingleton<T> where T : ActivityBase<T>, new()
{
    /// <summary>The base's stored open flag (nothing sets it; concrete activities override <see cref="IsOpen"/>).</summary>
    protected bool OpenFlag { get; set; }

    /// <summary>The base's stored lock flag (nothing sets it; concrete activities override <see cref="IsLocked"/>).</summary>
    protected bool LockedFlag { get; set; }

    /// <summary>Whether the activity is switched on.</summary>
    public virtual bool IsOpen => OpenFlag;

    /// <summary>Whether the player is still below the activity's unlock rule.</summary>
    public virtual bool IsLocked => LockedFlag;

    /// <summary>The states of a round record.</summary>
    public enum EActivityState
    {
        /// <summary>A fresh record, never evaluated.</summary>
        None = 0,
        Locked = 1,
        /// <summary>Unlocked; the first round has not started.</summary>
        Preparing = 2,
        /// <summary>A round runs (or has run out and is not closed yet).</summary>
        EnterRound = 3,
        ClearingRound = 4,
        ExitRound = 5,
        /// <summary>The round is closed; the cool-down runs.</summary>
        WaitingCD = 6,
    }

    /// <summary>
    /// The saved round record, one file named after the record class: the state, the rounds started, the start of the
    /// current or last round and the end of the last closed one (whole seconds since 1970-01-01 UTC), the level reached
    /// in the round and a score that nothing changes. A missing tag leaves its field at 0.
    /// </summary>
    public abstract class ActivityRecord<TRecord> : KX_UserData where TRecord : ActivityRecord<TRecord>, new()
    {
        /// <summary>"[" + the record class's name + "]".</summary>
        public static readonly string LogTag = "[" + typeof(TRecord).Name + "]";

        /// <summary>The record class's name, which is its file name.</summary>
        public static readonly string SaveFileName = typeof(TRecord).Name;

#pragma warning disable IDE1006 // The record's fields, as the save file names them.
        public EActivityState activityState;
        public int roundIndex;
        public long roundStartTime;
        public long roundEndTime;
        public int roundLevel;
        public int roundScore;
#pragma warning restore IDE1006

        /// <summary>Builds the record and loads it for the current profile (the file is made when there is none).</summary>
        public static TRecord CreateRecord()
        {
            var record = new TRecord();
            record.Init(KX_UserStatusManager.Instance.GetCurrentUser());
            return record;
        }

        protected override string GetFileName() => SaveFileName;

        public override void Reset()
        {
            activityState = EActivityState.None;
            roundIndex = 0;
            roundStartTime = 0;
            roundEndTime = 0;
            roundLevel = 0;
            roundScore = 0;
        }

        public override void Write(KX_StashWriter writer)
        {
            ArgumentNullException.ThrowIfNull(writer);
            writer.Write(TagWithId("ActivityState"), (int)activityState);
            writer.Write(TagWithId("RoundIndex"), roundIndex);
            writer.Write(TagWithId("RoundStartTime"), roundStartTime);
            writer.Write(TagWithId("RoundEndTime"), roundEndTime);
            writer.Write(TagWithId("RoundLevel"), roundLevel);
            writer.Write(TagWithId("RoundScore"), roundScore);
        }

        public override void Read(KX_StashReader reader)
        {
            ArgumentNullException.ThrowIfNull(reader);
            activityState = (EActivityState)ReadTag(reader, "ActivityState", (int)activityState);
            roundIndex = ReadTag(reader, "RoundIndex", roundIndex);
            roundStartTime = ReadTag(reader, "RoundStartTime", roundStartTime);
            roundEndTime = ReadTag(reader, "RoundEndTime", roundEndTime);
            roundLevel = ReadTag(reader, "RoundLevel", roundLevel);
            roundScore = ReadTag(reader, "RoundScore", roundScore);
        }

        /// <summary>The value under the tag when the file has it, else <paramref name="current"/>.</summary>
        protected TV ReadTag<TV>(KX_StashReader reader, string tag, TV current)
        {
            ArgumentNullException.ThrowIfNull(reader);
            return TagExists(tag) && reader.TryRead(TagWithId(tag), out TV value) ? value : current;
        }
    }
}
