/*
 * Binds the panel's buttons and fields to direct edits of the running level, the profile and the
 * files on disk. Input handlers store parsed values in itemData and requestData, and OnAddItem
 * later grants what itemData holds. Handlers that cannot go on without a number read their field
 * through Strict, which tells the refusal itself, so they simply return on null. Outcomes go to
 * Done, which logs and shows a line, or to Say, which only shows it. The data wipe takes two calls
 * in order, with _wipeAsked carrying the question from the first to the second.
 */
using System.Globalization;
using Pebblix.App.Assets;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.DevTools;

// The handlers the panel's controls are bound to. Status changes save the profile at once; item changes report
// with their trigger; "refresh" raises ResourceUpdateEvent so the counters redraw.
public sealed partial class KX_CheatPanelMain
{
    /// <summary>
    /// True from the wipe question until it is answered. AskDeleteData sets it; CancelDeleteData
    /// and a confirmed DeleteData clear it, so one question allows one wipe at most.
    /// </summary>
    private bool _wipeAsked;

    private static KX_UserStatusManager Status => KX_UserStatusManager.Instance;
    private static KX_UserItemManager Items => KX_UserItemManager.Instance;

    public void AddStep()
    {
        // RunningLevel is null while there is no puzzle instance; the press then does nothing and
        // leaves the status line as it was.
        if (RunningLevel is not { } level) return;
        // AddMoveStep counts moves spent, so a negative amount gives moves back: -5 leaves 5 more.
        level.AddMoveStep(-5);
        Done("5 more moves");
    }

    public void ReduceStep()
    {
        if (RunningLevel is not { } level) return;
        // With 7 left it spends 5 and leaves 2; with 11 left it spends 10 and leaves 1. This
        // button therefore never takes the last move.
        var spend = ReduceStepSpend(level.Level.LeftStep);
        if (spend == 0) return;
        level.AddMoveStep(spend);
        Done($"{level.Level.LeftStep.ToString(CultureInfo.InvariantCulture)} moves left");
    }

    /// <summary>The moves <see cref="ReduceStep"/> spends: all but 2 of at most 10, 10 of more, none of 2 or fewer.</summary>
    public static int ReduceStepSpend(int left) => left <= 2 ? 0 : left <= 10 ? left - 2 : 10;

    public void OnEndGame(bool win)
    {
        if (RunningLevel is not { } level) return;
        // Only a win calls FinalPop, and it does so before the level is ended. Without a puzzle
        // scene or a current board the call is skipped and the level still ends.
        if (win) PuzzleGameMainBoard()?.FinalPop();
        level.Level.EndGame(win);
        Done(win ? "level ended as won" : "level ended as lost");
    }

    /// <summary>The first step of the data wipe: it only asks; <see cref="DeleteData"/> does it once confirmed.</summary>
    public void AskDeleteData()
    {
        _wipeAsked = true;
        Say("Delete every save, record file and preference, then quit? Press 'Yes, wipe' to confirm.");
        WipeConfirm?.SetActive(true);
    }

    /// <summary>Withdraws the wipe question.</summary>
    public void CancelDeleteData()
    {
        _wipeAsked = false;
        WipeConfirm?.SetActive(false);
        Say("wipe cancelled");
    }

    /// <summary>The confirm row of the wipe question, shown by <see cref="AskDeleteData"/>.</summary>
    public SceneObject? WipeConfirm;

    /// <summary>
    /// Once asked and confirmed: deletes every save and record file of the saves folder (the profile's, the shop's,
    /// the ad and feature records, whatever later features keep there), the download cache and every preference
    /// (the consent answer and the daily-task tip time among them), then quits. Nothing is written after it.
    /// </summary>
    public void DeleteData()
    {
        // A call with no question pending only asks, so a single press deletes nothing. The
        // confirming press enters here again with the flag set.
        if (!_wipeAsked)
        {
            AskDeleteData();
            return;
        }
        _wipeAsked = false;
        var store = KX_Stash.Store;
        // Without a store the result is an empty list, so the wipe carries on with the cache and
        // the preferences and reports 0 save files.
        var deleted = store?.DeleteAll("the developer panel wiped the data; the game is quitting") ?? [];
        if (store == null) Log.Warning(Tag + "no saves folder configured; only the preferences are wiped");
        var cleared = 0;
        // The download cache is cleared only when a state folder is set; otherwise the count stays
        // 0.
        if (AssetSettings.Current.StateFolder is { } state) cleared = new BundleCache(Path.Combine(state, BundleCache.FolderName)).Clear();
        if (GamePreferences.Instance.Store is { } prefs)
        {
            prefs.DeleteAll();
            // Save follows DeleteAll so that the emptied preferences are what is stored before the
            // quit.
            prefs.Save();
        }
        Done($"wiped {deleted.Count.ToString(CultureInfo.InvariantCulture)} save files, {cleared.ToString(CultureInfo.InvariantCulture)} cached bundles and the preferences; quitting");
        World.Quit();
    }

    public void InputItemCount(string text)
    {
        // Text that is no integer leaves the last good count in place, and no refusal is shown.
        if (TryStrict(text, out var count)) itemData.count = count;
    }

    public void DropDownChangeItemID(int index)
    {
        // The index is a position in itemIds, which Init fills in the same order as the chooser's
        // options: index 2 is the third item. An index outside the list keeps the earlier choice.
        if (index >= 0 && index < itemIds.Count) itemData.id = itemIds[index];
    }

    public void OnAddItem()
    {
        // Right after Init this grants 5000 of the first item in the table, until the chooser or
        // the count field changes the record.
        Items.AddItem(itemData.id, itemData.count, null);
        Done($"added {itemData.count.ToString(CultureInfo.InvariantCulture)} of item {itemData.id.ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnShowAllItem() => showAllItems = !showAllItems;

    public void InputUDID(string text) => requestData.UDID = text;

    public void InputFriendUDID(string text) => requestData.friendUDID = text;

    public void InputLevelId(string text)
    {
        if (TryStrict(text, out var v)) requestData.levelId = v;
    }

    public void InputScore(string text)
    {
        if (TryStrict(text, out var v)) requestData.score = v;
    }

    public void DropDownChangeType(int index) => requestData.cmdType = index;

    public void OnSwitchABBundle()
    {
        // Subtracting from 3 swaps the two ids: 1 becomes 2, and 2 becomes 1.
        Status.SetABTestId(3 - Status.GetABTestId());
        Done($"A/B test id {Status.GetABTestId().ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetEnglish() => SetLanguage(LanguageCode.EN);
    public void SetChinese() => SetLanguage(LanguageCode.ZH);
    public void SetFrench() => SetLanguage(LanguageCode.FR);
    public void SetGerman() => SetLanguage(LanguageCode.DE);
    public void SetSpanish() => SetLanguage(LanguageCode.ES_ES);
    public void SetRussia() => SetLanguage(LanguageCode.RU);

    public void ResetDataId()
    {
        Status.ResetDataId();
        Done("cloud-save data id renewed");
    }

    public void ResetPackPurchase()
    {
        Status.SetStatus(StatusType.PurchaseArdello, 0);
        Status.SetStatus(StatusType.PurchaseHotDeal, 0);
        Done("pack purchases reset");
    }

    public void ClearRemoveInterAd()
    {
        Log.Debug("ClearRemoveInterAd  current status is " + Status.GetStatus(StatusType.IsRemoveInterAd).ToString(CultureInfo.InvariantCulture));
        Status.SetStatus(StatusType.IsRemoveInterAd, 0);
        Log.Debug("ClearRemoveInterAd  current status is 0");
        Say("interstitials are shown again");
    }

    public void OnChangeLevel()
    {
        // An empty or mistyped field would store level -1: refused instead.
        if (Strict(LevelInput, "level") is not { } level) return;
        // Level 1 is the lowest accepted, since it stores 0 as the cleared level.
        if (level < 1)
        {
            Refuse($"level: {level.ToString(CultureInfo.InvariantCulture)} is below 1; nothing changed");
            return;
        }
        // The level before the typed one is stored as cleared: 25 stores 24. Both play counts
        // start again from 0 with it.
        Status.SetClearedLevel(level - 1);
        Status.SetTotalPlayCountBefore(0);
        Status.SetTotalPlayCount(0);
        Done($"cleared level {(level - 1).ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnChangeStar()
    {
        if (Strict(StarInput, "stars up to level") is not { } count) return;
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        // Levels are indexed from 0 here: typing 3 writes indices 0, 1 and 2, reported as levels 1
        // to 3. Levels beyond the count keep their stars.
        for (var i = 0; i < count; i++) levels.SetLevelStarNum(i, 3);
        Done($"3 stars on levels 1 to {count.ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnChangeSpecialLevel()
    {
        if (Strict(SpecialLevelInput, "special level") is not { } level) return;
        Status.SetChickProgress(level - 1);
        // Integer division puts three levels under one status: 7, 8 and 9 store progress 6, 7 and
        // 8, and all give status 2.
        Status.SetChickStatus((level - 1) / 3);
        Done($"special progress {(level - 1).ToString(CultureInfo.InvariantCulture)}, status {((level - 1) / 3).ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnChangeForceId()
    {
        Status.SetCurrentUserFBId(SpecialLevelInput?.Text ?? "");
        Done("social id stored");
    }

    public void FakeUDID()
    {
        // The star field doubles as the id field here: "42" stores social id 42 and the name
        // Player42.
        var text = StarInput?.Text ?? "";
        Status.SetCurrentUserFBId(text);
        Status.SetName("Player" + text);
        Done("social id and player name stored");
    }

    public void ResetChristmasTicket()
    {
        Status.SetSunflowerTicket(3);
        // Raised after the tickets are stored, so a listener that reads the count finds 3.
        VantorEventManager.Instance.Raise(new UpdateTicketEvent());
        Done("3 tickets");
    }

    public void SetIAPMax()
    {
        if (Strict(StarInput, "largest purchase") is not { } v) return;
        Status.SetIAPMax(v);
        Done($"IAPMax {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetIAPAve()
    {
        // The total is the purchase count times the average, so a count of 0 would make it 0
        // whatever was typed; one purchase is recorded first.
        if (Status.GetIAPCount() == 0) Status.SetStatus(StatusType.TotalIAP, 1);
        if (Strict(IAPInput, "average purchase") is not { } v) return;
        // The cast comes before the product, which could overflow 32 bits: 3 purchases averaging
        // 1000000000 make 3000000000.
        Status.SetStatus(StatusType.TotalIAPValue, (long)Status.GetIAPCount() * v);
        Done($"purchase total {Status.GetIAPValue().ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetIAPDate()
    {
        if (Strict(TeamInput, "days since the last purchase") is not { } v) return;
        // Typing 1 gives the present time, and typing 4 gives three days ago.
        var when = UnbiasedTime.Instance.Now().AddDays(1 - (double)v);
        Status.SetLastIAPTick(when.Ticks);
        Done($"last purchase {when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}");
    }

    public void SetPackSale()
    {
        if (Strict(PackInput, "pack sale id") is not { } v) return;
        Status.SetLastPackSaleId(v);
        Status.SetLastPackSaleTick(UnbiasedTime.Instance.Now().Ticks);
        Done($"pack sale {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public void ResetPackSale()
    {
        // Overwrites both values SetPackSale stores, so no old time stays behind with the cleared
        // id.
        Status.SetLastPackSaleId(-1);
        Status.SetLastPackSaleTick(0);
        Done("pack sale reset");
    }

    public void EnableLevelIndicate()
    {
        // The stored toggle is inverted: 0 turns the move hints on and 1 turns them off.
        Status.SetIndicateToggle(0);
        Done("move hints on");
    }

    public void DisableLevelIndicate()
    {
        // Resets the indicators of the open puzzle scene before the off value is stored; with no
        // scene only the toggle changes.
        Pebblix.Puzzle.PuzzleGameMain.PuzzleScene?.ResetIndicates();
        Status.SetIndicateToggle(1);
        Done("move hints off");
    }

    private static Pebblix.Puzzle.PuzzleBoard? PuzzleGameMainBoard() => Pebblix.Puzzle.PuzzleGameMain.PuzzleScene?.CurrentBoard;

    /// <summary>
    /// Shared by the six language buttons, so they switch and report in the same way.
    /// </summary>
    private void SetLanguage(LanguageCode code)
    {
        TranslateManager.Instance.ChangeLanguage(code);
        Done("language " + TranslateLanguageSource.NameOf(code));
    }
}
