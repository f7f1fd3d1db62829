using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Online.Commands;
using Pebblix.Online.Social;
using Pebblix.Store;
using TamberFramework;

namespace Pebblix.Online.Host;

/// <summary>The kind of the pending feed post.</summary>
public enum FacebookShareMode
{
    None = 0,
    PassLevel = 1,
    PassFriend = 2,
    GetCharacter = 3,
}

/// <summary>
/// The one component through which the game reaches its servers and the social network: it sets up the command
/// transport and gate, makes and holds the store controller, pumps the transport every frame and carries the state
/// of the cloud save, the score calls and the feed posts. Made on first use and kept across scenes;
/// <see cref="Init"/> is an ordinary step of the start-up, not run by making the instance.
/// </summary>
public sealed partial class KX_NetworkHost : Singleton<KX_NetworkHost>
{
    private const string Tag = "[KX_NetworkHost] ";

#pragma warning disable IDE1006, CA1051 // The host's field names, as the other parts use them.
    /// <summary>The receipt id of the purchase in flight; empty when there is none.</summary>
    public string currentReceiptID = "";

    /// <summary>The command gate: which command types may be sent (filled by <see cref="Init"/>) and the senders.</summary>
    public readonly KX_CommandGate CmdGate = new();

    /// <summary>The store controller; null before <see cref="Init"/>.</summary>
    public KX_StageIAPController? iapController;

    public string remoteSaving = "";
    public string currentMD5 = "";
    public FacebookShareMode currentShareMode = FacebookShareMode.None;
    public int currentShareLevel;
    public string currentShareFriendName = "";
    public bool bHaveFetchedData;
    public bool bFinishLogInProgress;
    public DateTime lastRankTimer;
    public int MyRank;
    public bool bFetchingSunFlowerScore;
#pragma warning restore IDE1006, CA1051

    private bool _initialised;

    /// <summary>The share picture's name for feed posts.</summary>
    public const string ShareImageName = "level_pass";

    /// <summary>
    /// The one-time set-up: the command transport and gate, the store controller (which builds the catalogue and
    /// starts the purchase service), the login reports, the social network's start-up and, when the profile holds a
    /// social id, the start-up's cloud-save routine. A second call changes nothing.
    /// </summary>
    public new void Init()
    {
        if (_initialised || NetworkManager.Instance.InitOk) return;
        _initialised = true;
        var factory = new KX_HandlerFactory(new ProtocolFactoryBase());
        NetworkManager.Instance.Init(ServerAddresses.Current.GameServer?.AbsoluteUri, factory, this);
        CmdGate.LastNoticeId = static () => KX_UserSocialManager.Instance.SocialSave.GetNoticeID();
        CmdGate.Init();
        iapController = new KX_StageIAPController();
        StoreReports.Login();
        KX_FacebookUtility.InitSDK(null);
        if (KX_UserStatusManager.Instance.FBIdExsits()) StartRoutine(crUploadAllUserData());
    }

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool IsInitialised => _initialised;

    /// <summary>The gate's map: which command types may be sent.</summary>
    public Dictionary<CmdType, bool> CmdNeedCallDic => CmdGate.CmdNeedCallDic;

    /// <summary>The identity the feedback and friend calls send: the social-network id, else this device's id.</summary>
    public string GetUDID()
    {
        var status = KX_UserStatusManager.Instance;
        return status.FBIdExsits() ? status.GetCurrentUserFBId() : DeviceId();
    }

    /// <summary>This device's id as the profile keeps it (never empty).</summary>
    public static string DeviceId()
    {
        var id = KX_UserStatusManager.Instance.GetDeviceID();
        return string.IsNullOrEmpty(id) ? "device" : id;
    }

    /// <summary>
    /// The install's platform device identifier (the one analytics reads, made once and kept in the preferences):
    /// what receipt ids begin with, and what the pay server and the sandbox store bind a purchase to. Unlike
    /// <see cref="GetUDID"/> it never turns into the social id. <see cref="DeviceId"/> when there are no preferences.
    /// </summary>
    public static string PlatformDeviceId()
    {
        var id = Nimbo.Quickfold.Analytics.AnalyticsPlatform.DeviceIdentifier();
        return id.Length > 0 ? id : DeviceId();
    }

    /// <summary>Starts loading the scene "MainMenu" in the background; nothing in the game calls it.</summary>
    public void GotoTestScene()
    {
        if (World.Scenes.Has("MainMenu")) World.Scenes.Load("MainMenu");
        else Log.Warning(Tag + "there is no scene \"MainMenu\"");
    }

    // The transport hands over at most one reply a frame (nothing before Init).
    protected override void OnUpdate() => NetworkManager.Instance.Update();

    // Back from the background: the social network's start-up again (the app-activation signal has no server call).
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        KX_FacebookUtility.InitSDK(null);
    }
}
