using System.Globalization;
using Pebblix.App.Assets;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.DevTools;

// The handlers the panel's controls are bound to. Status changes save the profile at once; item changes report
// with their trigger; "refresh" raises ResourceUpdateEvent so the counters redraw.
public sealed partial class KX_CheatPanelMain
{
    private const int Coins = 1;
    private const int Gold = 0;
    private const int Lives = 4;
    private const int SkinCoins = 5;
    private static readonly int[] BoostItems = [501, 502, 503, 401, 402, 403];
    private static readonly int[] SkinItems = [1010, 1020, 1030, 1040, 1050, 1060, 1070];
    private static readonly int[] CouponItems = [1019, 1029, 1039, 1049, 1059, 1069, 1079];

    private bool _wipeAsked;

    private static KX_UserStatusManager Status => KX_UserStatusManager.Instance;
    private static KX_UserItemManager Items => KX_UserItemManager.Instance;

    public void AddStep()
    {
        if (RunningLevel is not { } level) return;
        level.AddMoveStep(-5);
        Done("5 more moves");
    }

    public void ReduceStep()
    {
        if (RunningLevel is not { } level) return;
        var left = level.Level.LeftStep;
        if (left <= 2) return;
        level.AddMoveStep(left <= 10 ? left - 2 : 10);
        Done($"{level.Level.LeftStep.ToString(CultureInfo.InvariantCulture)} moves left");
    }

    public void OnEndGame(bool win)
    {
        if (RunningLevel is not { } level) return;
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
        if (!_wipeAsked)
        {
            AskDeleteData();
            return;
        }
        _wipeAsked = false;
        var store = KX_Stash.Store;
        var deleted = store?.DeleteAll("the developer panel wiped the data; the game is quitting") ?? [];
        if (store == null) Log.Warning(Tag + "no saves folder configured; only the preferences are wiped");
        var cleared = 0;
        if (AssetSettings.Current.StateFolder is { } state) cleared = new BundleCache(Path.Combine(state, BundleCache.FolderName)).Clear();
        if (GamePreferences.Instance.Store is { } prefs)
        {
            prefs.DeleteAll();
            prefs.Save();
        }
        Done($"wiped {deleted.Count.ToString(CultureInfo.InvariantCulture)} save files, {cleared.ToString(CultureInfo.InvariantCulture)} cached bundles and the preferences; quitting");
        World.Quit();
    }

    public void InputItemCount(string text)
    {
        if (TryStrict(text, out var count)) itemData.count = count;
    }

    public void DropDownChangeItemID(int index)
    {
        if (index >= 0 && index < itemIds.Count) itemData.id = itemIds[index];
    }

    public void OnAddItem()
    {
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
        Status.SetABTestId(3 - Status.GetABTestId());
        Done($"A/B test id {Status.GetABTestId().ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetEnglish() => SetLanguage(LanguageCode.EN);
    public void SetChinese() => SetLanguage(LanguageCode.ZH);
    public void SetFrench() => SetLanguage(LanguageCode.FR);
    public void SetGerman() => SetLanguage(LanguageCode.DE);
    public void SetSpanish() => SetLanguage(LanguageCode.ES_ES);
    public void SetRussia() => SetLanguage(LanguageCode.RU);

    public void EmptyDiamond()
    {
        RemoveAll(Coins, "SetEmpty");
        Refresh();
    }

    public void EmptyGold()
    {
        RemoveAll(Gold, "SetEmpty");
        Refresh();
    }

    public void EmptyStamina()
    {
        RemoveAll(Lives, "SetEmpty");
        Status.SetStatus(StatusType.StaminaTicksUTC, UnbiasedTime.Instance.UtcNow().Ticks);
        Status.SetUnlimitedStaminaTicks(0);
        ProfileServices.Notifications?.ResetAllNotification();
        Done("lives emptied");
    }

    public void EmptyAllItems()
    {
        foreach (var id in BoostItems) RemoveAll(id, "SetEmpty");
        Refresh();
    }

    public void GetAllSkin()
    {
        foreach (var id in SkinItems) Items.AddItem(id, 1, "AllSkin");
        Status.SetHaveNewSkin(1);
        Done("all skins granted");
    }

    public void RemoveAllSkin()
    {
        foreach (var id in SkinItems) Items.TryRemoveItem(id, 1, "AllSkin");
        Done("skins removed");
    }

    public void GrantAllCoupons()
    {
        foreach (var id in CouponItems) Items.AddItem(id, 1, "AllCoupons");
        Done("all coupons granted");
    }

    public void GetSkinCoins()
    {
        Items.AddItem(SkinCoins, 300, null);
        Refresh();
    }

    public void EmptySkinCoins()
    {
        RemoveAll(SkinCoins, "EmptySkin");
        Refresh();
    }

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
        if (level < 1)
        {
            Refuse($"level: {level.ToString(CultureInfo.InvariantCulture)} is below 1; nothing changed");
            return;
        }
        Status.SetClearedLevel(level - 1);
        Status.SetTotalPlayCountBefore(0);
        Status.SetTotalPlayCount(0);
        Done($"cleared level {(level - 1).ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnChangeStar()
    {
        if (Strict(StarInput, "stars up to level") is not { } count) return;
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        for (var i = 0; i < count; i++) levels.SetLevelStarNum(i, 3);
        Done($"3 stars on levels 1 to {count.ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnChangeSpecialLevel()
    {
        if (Strict(SpecialLevelInput, "special level") is not { } level) return;
        Status.SetChickProgress(level - 1);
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
        var text = StarInput?.Text ?? "";
        Status.SetCurrentUserFBId(text);
        Status.SetName("Player" + text);
        Done("social id and player name stored");
    }

    public void ResetChristmasTicket()
    {
        Status.SetSunflowerTicket(3);
        VantorEventManager.Instance.Raise(new UpdateTicketEvent());
        Done("3 tickets");
    }

    public void AddStamina()
    {
        Items.AddItem(Lives, 1, null);
        Done("1 life added");
    }

    public void RemoveStamina()
    {
        var values = App.Data.KX_GameValueManager.Instance;
        var cost = values.GetValue(ValueID.StaminaCostPerLevel).Value;
        if (Items.GetCount(Lives) == values.GetValue(ValueID.StaminaLimit).Value) Status.ResetTicks(StatusType.StaminaTicksUTC);
        Items.TryRemoveItem(Lives, cost, null);
        Done($"{Items.GetCount(Lives).ToString(CultureInfo.InvariantCulture)} lives");
    }

    public void AddUnlimited()
    {
        Status.AddUnlimited(30);
        Done("30 minutes of unlimited lives");
    }

    public void RemoveUnlimited()
    {
        Status.SetUnlimitedStaminaTicks(0);
        Done("unlimited lives ended");
    }

    public void SetIAPMax()
    {
        if (Strict(StarInput, "largest purchase") is not { } v) return;
        Status.SetIAPMax(v);
        Done($"IAPMax {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetIAPAve()
    {
        if (Status.GetIAPCount() == 0) Status.SetStatus(StatusType.TotalIAP, 1);
        if (Strict(IAPInput, "average purchase") is not { } v) return;
        Status.SetStatus(StatusType.TotalIAPValue, (long)Status.GetIAPCount() * v);
        Done($"purchase total {Status.GetIAPValue().ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetIAPDate()
    {
        if (Strict(TeamInput, "days since the last purchase") is not { } v) return;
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
        Status.SetLastPackSaleId(-1);
        Status.SetLastPackSaleTick(0);
        Done("pack sale reset");
    }

    public void EnableLevelIndicate()
    {
        Status.SetIndicateToggle(0);
        Done("move hints on");
    }

    public void DisableLevelIndicate()
    {
        Pebblix.Puzzle.PuzzleGameMain.PuzzleScene?.ResetIndicates();
        Status.SetIndicateToggle(1);
        Done("move hints off");
    }

    private static Pebblix.Puzzle.PuzzleBoard? PuzzleGameMainBoard() => Pebblix.Puzzle.PuzzleGameMain.PuzzleScene?.CurrentBoard;

    private static void RemoveAll(int id, string trigger)
    {
        var held = Items.GetCount(id);
        if (held > 0) Items.TryRemoveItem(id, held, trigger);
    }

    private void Refresh()
    {
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Say("done");
    }

    private void SetLanguage(LanguageCode code)
    {
        TranslateManager.Instance.ChangeLanguage(code);
        Done("language " + TranslateLanguageSource.NameOf(code));
    }
}
