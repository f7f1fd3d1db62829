using System.Globalization;
using System.Text;
using System.Text.Json;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Profile;

// The identity and social strings of the record, its lists, and the level background draw. The e-mail addresses and
// the social id are never written to the log.
public sealed partial class KX_UserStatusManager
{
    private KX_UserStatus Record => UserSave ?? throw new InvalidOperationException("the status record is not loaded");

    public string GetCurrentUserId() => Record.Uid;
    public string GetDeviceID() => Record.Did;
    public string GetAdvertiserId() => Record.AdId;
    public string GetInstallsSources() => Record.InstallsSources;

    public string GetCurrentUserFBId() => Record.FBid;

    /// <summary>True when a social-network id is stored; false also while there is no record.</summary>
    public bool FBIdExsits() => !string.IsNullOrEmpty(UserSave?.FBid);

    public void SetCurrentUserFBId(string id)
    {
        Record.FBid = id;
        SaveStamped();
    }

    /// <summary>The cloud copy's id; the first read of an empty one makes a new GUID and saves it.</summary>
    public string GetDataId()
    {
        if (string.IsNullOrEmpty(Record.DataId)) ResetDataId();
        return Record.DataId;
    }

    public void ResetDataId()
    {
        Record.DataId = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        Record.Save();
    }

    public string GetTeamId() => Record.TeamId;

    public void SetTeamId(string id)
    {
        Record.TeamId = id;
        Record.Save();
    }

    public bool HaveTeamId() => !string.IsNullOrEmpty(Record.TeamId);

    public string GetTeamName() => Record.TeamName;

    public void SetTeamName(string name)
    {
        Record.TeamName = name;
        Record.Save();
    }

    public string GetName() => Record.Name;

    public void SetName(string name)
    {
        Record.Name = name;
        SaveStamped();
    }

    public string GetFacebookEmail() => Record.FacebookEmail;

    public void SetFacebookEmail(string email)
    {
        Record.FacebookEmail = email;
        Record.Save();
    }

    public string GetFeedbackEmail() => Record.FeedbackEmail;

    public void SetFeedbackEmail(string email)
    {
        Record.FeedbackEmail = email;
        Record.Save();
    }

    /// <summary>The picture address: memory only, the file never holds it.</summary>
    public string GetIconUrl() => Record.IconUrl;

    public void SetIconUrl(string url)
    {
        Record.IconUrl = url ?? "";
        Record.Save();
    }

    /// <summary>The picture bytes as a JSON array of numbers; "" when there are none.</summary>
    public string GetIconData()
    {
        var icon = Record.Icon;
        if (icon.Count == 0) return "";
        var text = new StringBuilder(icon.Count * 4 + 2).Append('[');
        for (var i = 0; i < icon.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(icon[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.Append(']').ToString();
    }

    public string GetVersion() => Record.Version;

    public void SetVersion(string version)
    {
        Record.Version = version;
        Record.Save();
    }

    public string GetOvlaxExtendUser() => Record.Ovlax;

    public void SetOvlaxExtendUser(string value)
    {
        Record.Ovlax = value;
        Record.Save();
        GameAnalytics.Current?.UpdateMModeProperty();
    }

    public double GetTotalPayAmount() => Record.TotalPayAmount;

    /// <summary>Assigns only; the total reaches the file with the record's next save.</summary>
    public void SetTotalPayAmount(double amount) => Record.TotalPayAmount = amount;

    /// <summary>The home theme's name; "Classic" while there is no record.</summary>
    public string GetCurrentThemeType() => UserSave?.Theme ?? "Classic";

    public List<long> GetTutorials() => Record.Tutors;

    /// <summary>Sets one entry and saves; false (with an error line) for an index outside the list.</summary>
    public bool SetTutorial(int index, long value)
    {
        var tutors = Record.Tutors;
        if ((uint)index >= (uint)tutors.Count)
        {
            Log.Error(Tag + "SetTutorial of entry " + index.ToString(CultureInfo.InvariantCulture) + ", outside the tutorial list of " + tutors.Count.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        tutors[index] = value;
        return Record.Save();
    }

    /// <summary>Marks the tutorial done; false when its entry is not in the list or could not be stored.</summary>
    public bool TryToFinishTutorial(int id) => SetTutorial(id, 1);

    public List<int> GetTutorialFingers() => Record.TutorialFingerList;

    public bool SetTutorialFingers(int index, int value)
    {
        var fingers = Record.TutorialFingerList;
        if ((uint)index >= (uint)fingers.Count)
        {
            Log.Error(Tag + "SetTutorialFingers of entry " + index.ToString(CultureInfo.InvariantCulture) + ", outside the finger list of " + fingers.Count.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        fingers[index] = value;
        return Record.Save();
    }

    public List<bool> GetTeamRewards() => Record.TeamRewards;

    /// <summary>
    /// Replaces the team-reward flags with the JSON booleans and saves (nothing for a missing list). A list holding
    /// anything but booleans is refused whole, with an error line.
    /// </summary>
    public bool SetAllTeamRewards(IEnumerable<JsonElement>? values)
    {
        var flags = new List<bool>();
        if (values != null)
        {
            foreach (var v in values)
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    Log.Error(Tag + "SetAllTeamRewards refused a list holding " + v.ValueKind + "; the flags stay as they were");
                    return false;
                }
                flags.Add(v.GetBoolean());
            }
        }
        Record.TeamRewards.Clear();
        Record.TeamRewards.AddRange(flags);
        return Record.Save();
    }

    public List<int> GetAllDoubleCoin() => Record.DoubleCoin;

    /// <summary>Replaces the double-coin list with the JSON numbers cut towards zero, and saves; refuses non-numbers.</summary>
    public bool SetAllDoubleCoin(IEnumerable<JsonElement>? values)
    {
        if (!ProfileJson.TryInts(values, out var numbers, out var fault))
        {
            Log.Error(Tag + "SetAllDoubleCoin refused the list: " + fault + "; the list stays as it was");
            return false;
        }
        Record.DoubleCoin.Clear();
        Record.DoubleCoin.AddRange(numbers);
        return Record.Save();
    }

    /// <summary>Empties the double-coin list without saving.</summary>
    public void ResetAllDoubleCoin() => Record.DoubleCoin.Clear();

    public List<int> GetNewPlayerGift() => Record.NewPlayerGift;

    public bool AddNewPlayerGift(int giftId)
    {
        Record.NewPlayerGift.Add(giftId);
        return Record.Save();
    }

    public List<int> GetChristmasGiftList() => Record.ChristmasGift;

    public bool AddChristmasGiftList(int id)
    {
        Record.ChristmasGift.Add(id);
        return Record.Save();
    }

    public bool ClearChristmasGiftList()
    {
        Record.ChristmasGift.Clear();
        return Record.Save();
    }

    /// <summary>
    /// The level background variant: drawn once (0 or 1) and kept until <see cref="ResetLevelBG"/>. Only a picture
    /// hangs on it, so it is drawn from the effects' source and never shifts the numbers the rules draw.
    /// </summary>
    public int GetLevelBG()
    {
        if (levelBg == -1) levelBg = World.Current.EffectsRandom.Range(0, 2);
        return levelBg;
    }

    public void ResetLevelBG() => levelBg = -1;

    private void SaveStamped()
    {
        Record.Save();
        TryToSetUpdateTicks();
    }
}
