/*
 * Holds the player's status in memory and moves it to and from the save by tag. Construction hands
 * over to the base class; Read then fills the fields through TryTag and its two wrappers, and
 * Write stores the same fields under the same tags, so the tag constants tie the two methods
 * together. The slot vector is built in two steps: RefreshStatus appends missing slots with values
 * from ExtensionDefault, and ResetStatus then overwrites the ones a new profile starts with. The
 * getters hand out the live lists, so a caller can change the record through them without anything
 * being saved.
 */
using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>
/// The player's status record, file "UserStatus": the vector of 1034 signed 64-bit slots (indexed by
/// <see cref="StatusType"/>), the tutorial-state list, a few other lists and the identity strings. Property setters
/// only assign; saving is the owner's business (<see cref="KX_UserStatusManager"/>).
/// </summary>
public sealed partial class KX_UserStatus : KX_UserData
{
    public const string SaveName = "UserStatus";

    /// <summary>Length of a full status vector.</summary>
    public const int SlotCount = (int)StatusType.Count;

    /// <summary>
    /// These strings are part of the save format, irregular spellings and suffixes included.
    /// Changing one means the value in an existing save is no longer found, and the field falls
    /// back to an empty list or keeps the value it had.
    /// </summary>
    private const string StatusTag = "PlayerStatus";
    private const string TutorsTag = "TutorialChapter";
    private const string UnlocksTag = "SkinUnlocks";
    private const string TeamRewardTag = "teamReward_QZ";
    private const string ThemeTrialTag = "ThemeTrial";
    private const string MapRewardTag = "MapRewardCollection";
    private const string ThemesTag = "ObtainedThemeName";
    private const string ThemeIndexTag = "ObtainedThemeIndex";
    private const string UidTag = "Uid";
    private const string DidTag = "Did";
    private const string FBidTag = "FBID";
    private const string AdIdTag = "AdID";
    private const string DataIdTag = "DataID_QZ";
    private const string TeamIdTag = "teamId_QZ";
    private const string TeamNameTag = "teamName_QZ";
    private const string NameTag = "Name";
    private const string FacebookEmailTag = "FacebookEmail";
    private const string FeedbackEmailTag = "FeedbackEmail";
    private const string IconTag = "Icon";
    private const string ActiveTimeTag = "ActiveTime";
    private const string VersionTag = "Version";
    private const string SaleVersionTag = "SaleVersion";
    private const string ThemeTag = "Theme";
    private const string DoubleCoinTag = "DoubleCoin";
    private const string FacebookLikeTag = "FaceBookLike";
    private const string RewardListTag = "RewardListName";
    private const string InstallsSourcesTag = "InstallsSources";
    private const string CampaignTag = "Campaign";
    private const string TotalPayAmountTag = "TotalPayAmount";
    private const string NewPlayerGiftTag = "NewPlayerGift";
    private const string OvlaxTag = "OvlaxUserName";
    private const string TutorialFingerTag = "TutorialFingerName";
    private const string ChristmasGiftTag = "ChristmasGiftListName";

    /// <summary>
    /// C# runs these initialisers before the base constructor, so a load or reset started from
    /// there finds usable lists, and what it stores is not overwritten afterwards.
    /// </summary>
    private List<long> mStatus = new();
    private List<long> mTutors = new();
    private List<int> mUnlock = new();
    private List<bool> mTeamReward = new();
    private List<long> mThemeTrialTimer = new();
    private List<int> mMapRewardCollection = new();
    private List<string> mObtainedThemes = new();
    private List<int> mObtainedThemeIndex = new();
    private List<byte> mIcon = new();
    private List<int> mDoubleCoin = new();
    private HashSet<string> mFacebookLike = new(StringComparer.Ordinal);
    private List<RewardList> mRewardList = new();
    private List<int> mNewPlayerGift = new();
    private List<int> mTutorialFingerList = new();
    private List<int> mChristmasGift = new();
    private string mUid = "";
    private string mDid = "";
    private string mFBid = "";
    private string mAdId = "";
    private string mDataId = "";
    private string mTeamId = "";
    private string mTeamName = "";
    private string mName = "";
    private string mFacebookEmail = "";
    private string mFeedbackEmail = "";
    private string mActiveTime = "";
    /// <summary>
    /// This default survives a load when the save has no version tag, because ReadText leaves the
    /// field alone then. Reset repeats the same literal, so change both together.
    /// </summary>
    private string mVersion = "1.0";
    private string mSaleVersion = "1.0";
    private string mTheme = "Classic";
    private string mInstallsSources = "";
    private string mCampaign = "";
    private string mOvlax = "";
    private double mTotalPayAmount;

    /// <summary>Loads the file of profile <paramref name="id"/>, or makes a new profile; then saves.</summary>
    public KX_UserStatus(int id) : base(id)
    {
    }

    /// <summary>
    /// Index it with (int)StatusType. Read puts another list object in place of this one, so fetch
    /// it again after a load rather than keeping a reference; the same goes for the other list
    /// getters.
    /// </summary>
    public List<long> Status => mStatus;
    public List<long> Tutors => mTutors;
    public List<int> Unlocks => mUnlock;
    public List<bool> TeamRewards => mTeamReward;
    public List<long> ThemeTrialTimer => mThemeTrialTimer;
    public List<int> MapRewardCollection => mMapRewardCollection;
    public List<string> ObtainedThemes => mObtainedThemes;
    public List<int> ObtainedThemeIndex => mObtainedThemeIndex;
    public List<int> DoubleCoin => mDoubleCoin;
    public List<int> NewPlayerGift => mNewPlayerGift;
    public List<int> TutorialFingerList => mTutorialFingerList;
    public List<int> ChristmasGift => mChristmasGift;
    public List<byte> Icon => mIcon;
    public string InstallsSources => mInstallsSources;
    public string Uid => mUid;
    public string Did => mDid;
    public string AdId => mAdId;
    public string Theme => mTheme;

    /// <summary>
    /// Null becomes the empty string in this and the following string setters, so code that reads
    /// these fields needs no null test. It does not bring a default back: setting Version to null
    /// gives "", not "1.0".
    /// </summary>
    public string Ovlax { get => mOvlax; set => mOvlax = value ?? ""; }
    public string FBid { get => mFBid; set => mFBid = value ?? ""; }
    public string DataId { get => mDataId; set => mDataId = value ?? ""; }
    public string TeamId { get => mTeamId; set => mTeamId = value ?? ""; }
    public string TeamName { get => mTeamName; set => mTeamName = value ?? ""; }
    public string Name { get => mName; set => mName = value ?? ""; }
    public string FacebookEmail { get => mFacebookEmail; set => mFacebookEmail = value ?? ""; }
    public string FeedbackEmail { get => mFeedbackEmail; set => mFeedbackEmail = value ?? ""; }
    public string Version { get => mVersion; set => mVersion = value ?? ""; }
    public double TotalPayAmount { get => mTotalPayAmount; set => mTotalPayAmount = value; }

    /// <summary>The picture address: memory only, never written to the file.</summary>
    public string IconUrl { get; set; } = "";

    /// <summary>
    /// Returns a constant and touches no field, so the answer is right even while the base
    /// constructor is still running.
    /// </summary>
    protected override string GetFileName() => SaveName;

    /// <summary>
    /// Lists are emptied in place, so references handed out earlier see the reset; Read, by
    /// contrast, swaps the list objects.
    /// </summary>
    public override void Reset()
    {
        ResetStatus();
        ResetTutors();
        ResetUnlocks();
        ResetTeamRewards();
        ResetThemeTrialTimer();
        ResetMapRewards();
        ResetThemes();
        ResetThemeIndex();
        ResetRewardList();
        ResetTutorialFingerList();
        mNewPlayerGift.Clear();
        mIcon.Clear();
        mUid = mTeamId = mTeamName = mName = mFacebookEmail = mFeedbackEmail = "";
        mDid = mFBid = mAdId = mDataId = mActiveTime = mOvlax = "";
        // The literals here and for the theme below match the field initialisers. Were only one
        // side changed, a reset profile would differ from a newly built one.
        mVersion = mSaleVersion = "1.0";
        mTotalPayAmount = 0;
        mTheme = "Classic";
    }

    /// <summary>The vector of a new profile (the slots a first start finds filled).</summary>
    public void ResetStatus()
    {
        // Clearing comes first because RefreshStatus only appends: without it the old slot values
        // would stay. The refill must in turn come before the assignments below, since indexing an
        // empty list throws.
        mStatus.Clear();
        RefreshStatus();
        // The clock is read once, so the update stamp and the day, month and year describe the
        // same moment even if midnight passes during the reset. IsANewDay compares those three
        // slots with the local date, so a profile made today does not count as having a new day
        // until the date changes.
        var now = UnbiasedTime.Instance.Now();
        mStatus[(int)StatusType.MainLevel] = 0;
        mStatus[(int)StatusType.UnlockWorld] = -1;
        mStatus[(int)StatusType.UpdateTicks] = now.Ticks;
        mStatus[(int)StatusType.CurrentDay] = now.Day;
        mStatus[(int)StatusType.CurrentMonth] = now.Month;
        mStatus[(int)StatusType.CurrentYear] = now.Year;
        mStatus[(int)StatusType.MusicToggle] = 1;
        mStatus[(int)StatusType.SoundToggle] = 1;
        mStatus[(int)StatusType.NotificationToggle] = 1;
        // The same value ClearHotGift writes when the day's hot gift is forgotten. Slot filling
        // alone would leave 0 here.
        mStatus[(int)StatusType.NextHotPack] = -1;
    }

    /// <summary>Extends a short vector to full length; slots already there keep their values.</summary>
    public void RefreshStatus()
    {
        // Starts at the present count, so a vector of 1000 slots gets indexes 1000 to 1033 and
        // keeps 0 to 999. A full or longer vector is left untouched; nothing is cut off.
        for (var index = mStatus.Count; index < SlotCount; index++) mStatus.Add(ExtensionDefault(index));
    }

    /// <summary>
    /// The value a slot gets when a save is too short to hold it. A new slot that must not start at
    /// 0 in existing profiles needs its case here, because ResetStatus does not run when a short
    /// vector is merely extended. ChristmasTicket, ChristmasAdTicket, SunflowerTicket and
    /// LastPackSaleId have the same values in the daily reset, and ChickTicket2 matches the 3 of
    /// the event cycle, so keep them in step.
    /// </summary>
    private static long ExtensionDefault(int index) => (StatusType)index switch
    {
        StatusType.ChristmasTicket => 2,
        StatusType.ChristmasAdTicket => 1,
        StatusType.SunflowerTicket => 3,
        StatusType.ChickTicket => 5,
        StatusType.ChickTicket2 => 3,
        StatusType.LastPackSaleId => -1,
        _ => 0,
    };

    /// <summary>
    /// Each of these one-line resets empties a single list and saves nothing; Reset calls them all.
    /// </summary>
    public void ResetTutors() => mTutors.Clear();
    public void ResetUnlocks() => mUnlock.Clear();
    public void ResetTeamRewards() => mTeamReward.Clear();
    public void ResetThemeTrialTimer() => mThemeTrialTimer.Clear();
    public void ResetMapRewards() => mMapRewardCollection.Clear();
    public void ResetThemes() => mObtainedThemes.Clear();
    public void ResetThemeIndex() => mObtainedThemeIndex.Clear();
    public void ResetRewardList() => mRewardList.Clear();
    public void ResetTutorialFingerList() => mTutorialFingerList.Clear();

    /// <summary>
    /// Missing tags are handled in two ways: fields read through TagOrEmpty become empty, while
    /// those read through TryTag or ReadText keep what they held. Choose deliberately when adding a
    /// field.
    /// </summary>
    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (TryTag(reader, StatusTag, out List<long> status))
        {
            mStatus = status;
            // Brings a vector from a shorter save up to full length, so that every StatusType
            // index is valid. A longer one also enters the call but comes out unchanged.
            if (mStatus.Count != SlotCount) RefreshStatus();
        }
        // For these eight lists a missing tag gives a new empty list, so entries held before the
        // load do not linger.
        mTutors = TagOrEmpty<List<long>>(reader, TutorsTag);
        mUnlock = TagOrEmpty<List<int>>(reader, UnlocksTag);
        mTeamReward = TagOrEmpty<List<bool>>(reader, TeamRewardTag);
        mThemeTrialTimer = TagOrEmpty<List<long>>(reader, ThemeTrialTag);
        mMapRewardCollection = TagOrEmpty<List<int>>(reader, MapRewardTag);
        mObtainedThemes = TagOrEmpty<List<string>>(reader, ThemesTag);
        mObtainedThemeIndex = TagOrEmpty<List<int>>(reader, ThemeIndexTag);

        // From here a missing tag leaves the field as it was, so a save without a theme tag keeps
        // "Classic" on a newly built record.
        if (TryTag(reader, FacebookLikeTag, out HashSet<string> likes)) mFacebookLike = likes;
        ReadText(reader, InstallsSourcesTag, ref mInstallsSources);
        ReadText(reader, CampaignTag, ref mCampaign);
        ReadText(reader, UidTag, ref mUid);
        ReadText(reader, DidTag, ref mDid);
        ReadText(reader, FBidTag, ref mFBid);
        ReadText(reader, AdIdTag, ref mAdId);
        ReadText(reader, DataIdTag, ref mDataId);
        ReadText(reader, TeamIdTag, ref mTeamId);
        ReadText(reader, TeamNameTag, ref mTeamName);
        ReadText(reader, NameTag, ref mName);
        ReadText(reader, FacebookEmailTag, ref mFacebookEmail);
        ReadText(reader, FeedbackEmailTag, ref mFeedbackEmail);
        if (TryTag(reader, IconTag, out List<byte> icon)) mIcon = icon;
        ReadText(reader, ActiveTimeTag, ref mActiveTime);
        if (TryTag(reader, NewPlayerGiftTag, out List<int> newPlayerGift)) mNewPlayerGift = newPlayerGift;
        ReadText(reader, VersionTag, ref mVersion);
        ReadText(reader, SaleVersionTag, ref mSaleVersion);
        ReadText(reader, ThemeTag, ref mTheme);
        if (TryTag(reader, DoubleCoinTag, out List<int> doubleCoin)) mDoubleCoin = doubleCoin;

        // Back to the emptying rule: without its tag the reward list becomes empty instead of
        // keeping its entries.
        mRewardList = TagOrEmpty<List<RewardList>>(reader, RewardListTag);

        // A stored 0 counts as found, since the null test in TryTag can never fail for a double.
        if (TryTag(reader, TotalPayAmountTag, out double paid)) mTotalPayAmount = paid;
        ReadText(reader, OvlaxTag, ref mOvlax);
        if (TryTag(reader, TutorialFingerTag, out List<int> fingers)) mTutorialFingerList = fingers;
        if (TryTag(reader, ChristmasGiftTag, out List<int> christmas)) mChristmasGift = christmas;
    }

    /// <summary>
    /// Every tag passes through TagWithId, just as TryTag does when reading. A new field needs a
    /// line here and one in Read with the same tag and type, or it is lost between runs.
    /// </summary>
    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(StatusTag), mStatus);
        writer.Write(TagWithId(TutorsTag), mTutors);
        writer.Write(TagWithId(UnlocksTag), mUnlock);
        writer.Write(TagWithId(TeamRewardTag), mTeamReward);
        writer.Write(TagWithId(ThemeTrialTag), mThemeTrialTimer);
        writer.Write(TagWithId(MapRewardTag), mMapRewardCollection);
        writer.Write(TagWithId(ThemesTag), mObtainedThemes);
        writer.Write(TagWithId(ThemeIndexTag), mObtainedThemeIndex);
        writer.Write(TagWithId(UidTag), mUid);
        writer.Write(TagWithId(DidTag), mDid);
        writer.Write(TagWithId(FBidTag), mFBid);
        writer.Write(TagWithId(AdIdTag), mAdId);
        writer.Write(TagWithId(DataIdTag), mDataId);
        writer.Write(TagWithId(TeamIdTag), mTeamId);
        writer.Write(TagWithId(TeamNameTag), mTeamName);
        writer.Write(TagWithId(NameTag), mName);
        writer.Write(TagWithId(FacebookEmailTag), mFacebookEmail);
        writer.Write(TagWithId(FeedbackEmailTag), mFeedbackEmail);
        writer.Write(TagWithId(IconTag), mIcon);
        writer.Write(TagWithId(ActiveTimeTag), mActiveTime);
        writer.Write(TagWithId(VersionTag), mVersion);
        writer.Write(TagWithId(SaleVersionTag), mSaleVersion);
        writer.Write(TagWithId(ThemeTag), mTheme);
        writer.Write(TagWithId(DoubleCoinTag), mDoubleCoin);
        writer.Write(TagWithId(FacebookLikeTag), mFacebookLike);
        writer.Write(TagWithId(RewardListTag), mRewardList);
        writer.Write(TagWithId(InstallsSourcesTag), mInstallsSources);
        writer.Write(TagWithId(CampaignTag), mCampaign);
        writer.Write(TagWithId(TotalPayAmountTag), mTotalPayAmount);
        writer.Write(TagWithId(NewPlayerGiftTag), mNewPlayerGift);
        writer.Write(TagWithId(OvlaxTag), mOvlax);
        writer.Write(TagWithId(TutorialFingerTag), mTutorialFingerList);
        writer.Write(TagWithId(ChristmasGiftTag), mChristmasGift);
    }

    /// <summary>
    /// True only when the tag exists, the read succeeds and the result is not null, so callers may
    /// assign the value without a further check. TagExists takes the bare tag, while the read takes
    /// the one with the id.
    /// </summary>
    private bool TryTag<T>(KX_StashReader reader, string tag, out T value)
    {
        // Needed because the && chain may stop before TryRead sets the out parameter, and C#
        // demands a value on every path.
        value = default!;
        return TagExists(tag) && reader.TryRead(TagWithId(tag), out value) && value != null;
    }

    /// <summary>
    /// The new() constraint lets a missing, unreadable or null value turn into a fresh empty
    /// object, so the field is never null.
    /// </summary>
    private T TagOrEmpty<T>(KX_StashReader reader, string tag) where T : new() =>
        TryTag(reader, tag, out T value) ? value : new T();

    private void ReadText(KX_StashReader reader, string tag, ref string field)
    {
        // The field is passed by ref and written only on success, which is what lets defaults such
        // as "1.0" outlive a save without the tag.
        if (TryTag(reader, tag, out string text)) field = text;
    }
}
