using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.Online.Commands;

/// <summary>A command that asks for something; carries the player's server user id.</summary>
public class FetchCmd : ProtocolMessage
{
    /// <summary>The player's server user id, read when the command is made.</summary>
    public string? UDID;

    /// <summary>Sets the id (own reply message), whether it may be sent twice, and the user id.</summary>
    public void SetFetchCmd(string cmdId, bool canSendMulti)
    {
        SetMessage(cmdId, false);
        CanSendMulti = canSendMulti;
        UDID = KX_UserStatusManager.Instance.GetCurrentUserId();
    }

    /// <summary>The envelope, then "UDID" when sending.</summary>
    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("UDID", UDID);
    }
}

/// <summary>A command that hands something to the server; carries the player's server user id.</summary>
public class UploadCmd : ProtocolMessage
{
    /// <summary>The player's server user id, read when the command is made.</summary>
    public string? UDID;

    /// <summary>Sets the id and reply message, whether it may be sent twice, and the user id.</summary>
    public void SetUploadCmd(string cmdId, bool isNormalRespond, bool canSendMulti)
    {
        SetMessage(cmdId, isNormalRespond);
        CanSendMulti = canSendMulti;
        UDID = KX_UserStatusManager.Instance.GetCurrentUserId();
    }

    /// <summary>The envelope, then "UDID" when sending.</summary>
    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("UDID", UDID);
    }
}
