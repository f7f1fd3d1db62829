using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TimeUtility = Nimbo.Quickfold.Utility.TimeUtility;

namespace Pebblix.Features;

/// <summary>
/// The Level Rush activity: unlocked once level 20 is cleared, then rounds of integer list 13's length with its
/// cool-down between them, kept in the record file "LevelRushRecord". Rounds open and close only in
/// <see cref="Refresh"/> (and <see cref="TickInWaitingCD"/>, which calls it): a new round starts at the moment a
/// refresh sees the deadline passed. The rung reached (<see cref="RushLevel"/>) changes only inside a running round.
/// </summary>
public sealed class LevelRushActivity : ActivityBase<LevelRushActivity>
{
    /// <summary>The cleared level from which Level Rush opens.</summary>
    public const int UnlockLevel = 20;

    /// <summary>The round record with the time of the next round (set to 0 at each start, never otherwise).</summary>
    public sealed class LevelRushRecord : ActivityRecord<LevelRushRecord>
    {
#pragma warning disable IDE1006 // The record's field, as the save file names it.
        public long nextRoundTime;
#pragma warning restore IDE1006

        public override void Reset()
        {
            base.Reset();
            nextRoundTime = 0;
        }

        public override void Write(KX_StashWriter writer)
        {
            base.Write(writer);
            writer.Write(TagWithId("NextRoundTime"), nextRoundTime);
        }

        public override void Read(KX_StashReader reader)
        {
            base.Read(reader);
            nextRoundTime = ReadTag(reader, "NextRoundTime", nextRoundTime);
        }
    }

    private LevelRushRecord? _record;
    private bool _isFirstUnlocked;

    /// <summary>The record, loaded on first use.</summary>
    public LevelRushRecord Record => _record ??= LevelRushRecord.CreateRecord();

    protected override void Init()
    {
        base.Init();
        Refresh();
    }

    public override bool IsOpen => true;

    /// <summary>A fresh record below level 20 becomes Locked (and is saved); true while Locked.</summary>
    public override bool IsLocked
    {
        get
        {
            var record = Record;
            if (record.activityState == EActivityState.None && ClearedLevel < UnlockLevel)
            {
                record.activityState = EActivityState.Locked;
                SaveData();
            }
            return record.activityState == EActivityState.Locked;
        }
    }

    /// <summary>True once after the refresh that unlocked the activity; reading clears it.</summary>
    public bool IsFirstUnlocked
    {
        get
        {
            var first = _isFirstUnlocked;
            _isFirstUnlocked = false;
            return first;
        }
    }

    /// <summary>The rung as stored.</summary>
    public int RushLevel => Record.roundLevel;

    /// <summary>Seconds in a round (element 0 of integer list 13).</summary>
    public static long Duration => KX_GameArrayManager.Instance.GetLevelRushDuration(false);

    /// <summary>Seconds of cool-down (element 1 of integer list 13).</summary>
    public static long CoolDown => KX_GameArrayManager.Instance.GetLevelRushCD(false);

    private static int ClearedLevel => KX_UserStatusManager.Instance.GetClearedLevel();

    /// <summary>Unlocked (Preparing, not saved) when the level is reached; otherwise the record is saved unchanged.</summary>
    public bool TryUnlock()
    {
        if (!IsOpen) return false;
        var record = Record;
        if (record.activityState is EActivityState.None or EActivityState.Locked && ClearedLevel >= UnlockLevel)
        {
            record.activityState = EActivityState.Preparing;
            return true;
        }
        SaveData();
        return false;
    }

    /// <summary>A new round from now at rung 0.</summary>
    public void StartNewRound()
    {
        if (!IsOpen || IsLocked) return;
        var record = Record;
        record.activityState = EActivityState.EnterRound;
        record.roundIndex++;
        record.roundLevel = 0;
        record.roundStartTime = TimeUtility.TimestampNowL;
        record.roundEndTime = 0;
        record.nextRoundTime = 0;
        SaveData();
        Log.Debug(LevelRushRecord.LogTag + " round " + record.roundIndex + " starts");
    }

    /// <summary>Closes the running round at its scheduled end.</summary>
    public void EndRound()
    {
        var record = Record;
        if (record.activityState != EActivityState.EnterRound) return;
        record.activityState = EActivityState.WaitingCD;
        record.roundEndTime = record.roundStartTime + Duration;
        SaveData();
        Log.Debug(LevelRushRecord.LogTag + " round " + record.roundIndex + " ends");
    }

    /// <summary>The round's index (at least 1) while a round runs, else 0; <paramref name="leftTime"/> its seconds left.</summary>
    public int CheckIfInRound(out long leftTime)
    {
        leftTime = 0;
        var record = Record;
        if (record.activityState != EActivityState.EnterRound) return 0;
        var now = TimeUtility.TimestampNowL;
        var end = record.roundStartTime + Duration;
        if (now < record.roundStartTime || now >= end) return 0;
        leftTime = end - now;
        return Math.Max(1, record.roundIndex);
    }

    /// <summary>Sets the rung, inside a running round only.</summary>
    public void SetRushLevel(int level)
    {
        if (CheckIfInRound(out _) <= 0) return;
        Record.roundLevel = level;
        SaveData();
    }

    /// <summary>One rung up, inside a running round only.</summary>
    public void IncreaseRushLevel()
    {
        if (CheckIfInRound(out _) <= 0) return;
        Record.roundLevel++;
        SaveData();
    }

    /// <summary>Seconds left in the running round, else 0.</summary>
    public long GetLeftTime()
    {
        CheckIfInRound(out var left);
        return left;
    }

    /// <summary>Unlocks, starts and closes rounds by the clock.</summary>
    public void Refresh()
    {
        if (!IsOpen) return;
        _isFirstUnlocked = TryUnlock();
        if (IsLocked) return;
        var record = Record;
        var now = TimeUtility.TimestampNowL;
        switch (record.activityState)
        {
            case EActivityState.Preparing:
                StartNewRound();
                break;
            case EActivityState.EnterRound:
            {
                var s = record.roundStartTime;
                var d = Duration;
                var c = CoolDown;
                // A clock set back before the start leaves the round alone; a cool-down passed unseen starts the next at once.
                if (now < s || now < s + d) break;
                if (now < s + d + c) EndRound();
                else StartNewRound();
                break;
            }
            case EActivityState.WaitingCD:
                if (now >= record.roundEndTime + CoolDown) StartNewRound();
                break;
        }
    }

    /// <summary>A cheap deadline check that refreshes once the cool-down's (or the round's) end has passed.</summary>
    public void TickInWaitingCD()
    {
        if (!IsOpen || IsLocked) return;
        var record = Record;
        long deadline;
        switch (record.activityState)
        {
            case EActivityState.WaitingCD:
                deadline = record.roundEndTime + CoolDown;
                break;
            case EActivityState.EnterRound:
                deadline = record.roundStartTime + Duration;
                break;
            default:
                return;
        }
        if (TimeUtility.TimestampNowL >= deadline) Refresh();
    }

    /// <summary>Saves the record file.</summary>
    public void SaveData() => Record.Save();
}
