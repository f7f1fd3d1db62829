using System.Text.Json.Nodes;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.Online.Commands;

#pragma warning disable CA2227 // The protocol's own fields, read and filled as records.

/// <summary>"changeportrait": the player's picture, read from the profile when the command is made.</summary>
public sealed class ChangePortraitCmd : UploadCmd
{
    public string? IconData;

    public ChangePortraitCmd()
    {
        SetUploadCmd("changeportrait", true, true);
        IconData = KX_UserStatusManager.Instance.GetIconData();
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("IconData", IconData);
    }
}

/// <summary>"changename": the player's new name.</summary>
public sealed class ChangeNameCmd : UploadCmd
{
    public string? NewName;

    public ChangeNameCmd() => SetUploadCmd("changename", true, true);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("NewName", NewName);
    }
}

/// <summary>"linktosocial": links the server user id to a social-network id.</summary>
public sealed class LinkToSocialCmd : UploadCmd
{
    public string? SocialType;
    public string? SocialId;

    public LinkToSocialCmd() => SetUploadCmd("linktosocial", false, true);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (!ar.IsSending) return;
        ar.DoSomething("SocialType", SocialType);
        ar.DoSomething("SocialId", SocialId);
    }
}

/// <summary>
/// "uploadalluserdatas": the whole profile, read when the command is made: device id, stars, progress and the
/// profile document in "DataJson". The gate keeps it closed.
/// </summary>
public sealed class UploadAllUserDatasCmd : UploadCmd
{
    public string? DID;
    public int TotalStar;
    public int Progress;
    public string? DataJson;

    public UploadAllUserDatasCmd()
    {
        SetUploadCmd("uploadalluserdatas", true, false);
        var status = KX_UserStatusManager.Instance;
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        DID = status.GetDeviceID();
        TotalStar = levels.GetLevelStarCount(0, KX_GameLevelManager.Instance.GetLevelCount());
        Progress = status.GetClearedLevel();
        var items = KX_UserItemManager.Instance.GetCurrentUserItems();
        var keys = new JsonArray();
        var values = new JsonArray();
        foreach (var (id, count) in items)
        {
            keys.Add(id);
            values.Add(count);
        }
        var data = new JsonObject
        {
            ["UnlockWorld"] = status.GetUnlockWorld(),
            ["StarRewardID"] = status.GetGainedStarReward(),
            ["KitchenUnlockIndex"] = status.GetKitchenUnlockIndex(),
            ["KitchenStoreUnlockTimes"] = status.GetKitchenStoreUnlockTimes(),
            ["UserLevelStarNums"] = Numbers(levels.GetLevelStarNums()),
            ["UserChapterStarReward"] = Numbers(levels.GetChapterStarReward()),
            ["UserItemsKeys"] = keys,
            ["UserItemsValues"] = values,
        };
        DataJson = data.ToJsonString();
    }

    private static JsonArray Numbers(List<int> list)
    {
        var array = new JsonArray();
        foreach (var n in list) array.Add(n);
        return array;
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (!ar.IsSending) return;
        ar.DoSomething("DID", DID);
        ar.DoSomething("TotalStar", TotalStar);
        ar.DoSomething("Progress", Progress);
        ar.DoSomething("DataJson", DataJson);
    }
}

/// <summary>"delsocialinfos": clears the pending social requests on the server.</summary>
public sealed class DelSocialInfosCmd : UploadCmd
{
    public DelSocialInfosCmd() => SetUploadCmd("delsocialinfos", true, false);
}

/// <summary>A command about one friend (a life asked, given or refused).</summary>
public abstract class FriendCmd : UploadCmd
{
    public string? FriendUDID;

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        ar.DoSomething("FriendUDID", FriendUDID);
    }
}

/// <summary>"requeststamina": asks a friend for a life.</summary>
public sealed class RequestStaminaCmd : FriendCmd
{
    public RequestStaminaCmd() => SetUploadCmd("requeststamina", false, true);
}

/// <summary>"confirmrequeststamina": gives a friend the life they asked for.</summary>
public sealed class ConfirmRequestStaminaCmd : FriendCmd
{
    public ConfirmRequestStaminaCmd() => SetUploadCmd("confirmrequeststamina", false, true);
}

/// <summary>"ignorerequeststamina": refuses a friend's request for a life.</summary>
public sealed class IgnoreRequestStaminaCmd : FriendCmd
{
    public IgnoreRequestStaminaCmd() => SetUploadCmd("ignorerequeststamina", false, true);
}

/// <summary>A command about one friend and a level (an unlock asked or given); the level travels as a number.</summary>
public abstract class FriendLevelCmd : UploadCmd
{
    public string? FriendUDID;
    public int LevelId;

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        ar.DoSomething("FriendUDID", FriendUDID);
        ar.DoSomething("LevelId", LevelId);
    }
}

/// <summary>"unlocklevel": asks a friend to unlock a level.</summary>
public sealed class UnlockLevelCmd : FriendLevelCmd
{
    public UnlockLevelCmd() => SetUploadCmd("unlocklevel", false, true);
}

/// <summary>"confirmunlocklevel": unlocks a level for a friend.</summary>
public sealed class ConfirmUnlockLevelCmd : FriendLevelCmd
{
    public ConfirmUnlockLevelCmd() => SetUploadCmd("confirmunlocklevel", false, true);
}

/// <summary>"updatescore": the player's score on a level, both as decimal texts.</summary>
public sealed class UpdateScoreCmd : UploadCmd
{
    public string? LevelId;
    public string? Score;

    public UpdateScoreCmd() => SetUploadCmd("updatescore", false, true);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        ar.DoSomething("LevelId", LevelId);
        if (ar.IsSending) ar.DoSomething("Score", Score);
    }
}

/// <summary>"purchaseitem": a store purchase with its receipt, for the server to record.</summary>
public sealed class PurchaseItemCmd : UploadCmd
{
    public string? ItemId;
    public string? ReceiptId;
    public string? Platform;
    public ReceiptData? receiptData;
    public string? ProjectName;
    public int verified;

    public PurchaseItemCmd() => SetUploadCmd("purchaseitem", false, true);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        ar.DoSomething("ItemId", ItemId);
        ar.DoSomething("ReceiptId", ReceiptId);
        if (ar.IsSending)
        {
            ar.DoSomething("Platform", Platform);
            ar.DoSomething("receiptData", receiptData);
            ar.DoSomething("ProjectName", ProjectName);
        }
        if (ar.IsReceiving) ar.DoSomething("verified", verified);
    }
}
