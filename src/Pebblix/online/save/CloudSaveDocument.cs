using System.Globalization;
using Pebblix.App.Profile;
using static Pebblix.App.Profile.KX_UserStatus;

namespace Pebblix.Online.Save;

/// <summary>
/// Builds the cloud-save document from the profile: "ProjectName", "Token" (always empty: the social token travels
/// in the request's header) and "UInfo" with the player's id, cleared level, data id and the 76 keys of "Misc_QZ".
/// Only reads the profile, but for making the data id on first use.
/// </summary>
public static class CloudSaveDocument
{
    public const string ProjectName = "Pebblix";

    /// <summary>The document without "MD5" and "ForceSave", as an insertion-ordered map.</summary>
    public static OrderedDictionary<string, object?> Build()
    {
        var status = KX_UserStatusManager.Instance;
        var info = new OrderedDictionary<string, object?>
        {
            ["UDID"] = status.GetCurrentUserFBId(),
            ["MaxLevel_QZ"] = status.GetClearedLevel(),
            ["DataID_QZ"] = status.GetDataId(),
            ["Misc_QZ"] = BuildMisc(status),
        };
        return new OrderedDictionary<string, object?>
        {
            ["ProjectName"] = ProjectName,
            ["Token"] = "",
            ["UInfo"] = info,
        };
    }

    /// <summary>The document's JSON text as it is sent: with "MD5" last in "UInfo", and "ForceSave" when forced.</summary>
    public static string Finish(OrderedDictionary<string, object?> document, string md5, bool force)
    {
        ArgumentNullException.ThrowIfNull(document);
        ((OrderedDictionary<string, object?>)document["UInfo"]!)["MD5"] = md5;
        if (force) document["ForceSave"] = true;
        return CloudJson.Write(document);
    }

    private static OrderedDictionary<string, object?> BuildMisc(KX_UserStatusManager status)
    {
        var misc = new OrderedDictionary<string, object?>(CloudSaveKeys.All.Count);
        foreach (var key in CloudSaveKeys.All)
        {
            misc[key.Name] = key.Kind == CloudKeyKind.Special ? Special(status, key.Number) : CloudSaveKeys.SlotValue(status, key);
        }
        return misc;
    }

    private static object? Special(KX_UserStatusManager status, int number) => number switch
    {
        1 => status.GetClearedLevel(),
        2 => new List<int>(KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNums()),
        3 => Items(),
        9 => status.GetStatus(StatusType.StaminaTicksUTC),
        10 => new List<long>(status.GetTutorials()),
        18 => unchecked((int)status.GetStatus(StatusType.TotalIAPValue)),
        24 => status.GetFacebookEmail(),
        25 => status.GetFeedbackEmail(),
        46 => new List<int>(status.GetAllDoubleCoin()),
        55 => unchecked((int)status.GetStatus(StatusType.SunflowerTotal)),
        65 => status.GetTeamId(),
        70 => status.GetTeamName(),
        72 => new List<bool>(status.GetTeamRewards()),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a special key"),
    };

    private static OrderedDictionary<string, object?> Items()
    {
        var items = new OrderedDictionary<string, object?>();
        foreach (var (id, count) in KX_UserItemManager.Instance.GetCurrentUserItems()) items[id.ToString(CultureInfo.InvariantCulture)] = count;
        return items;
    }
}
