using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Online.Commands;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Online.Views;

namespace Pebblix.Online;

/// <summary>
/// Plugs the online services into a world: the profile's uploads and score calls through the network host, the
/// social network's start-up wait (offline ends it at once) with the start's login kept in the settings folder, the
/// sync popup on the home screen's arrival, the "Sandbox.Social.*" switches (the friend views' templates are in
/// PebblixGame.RegisterPopupTemplates).
/// </summary>
public static class OnlineSetup
{
    /// <summary>
    /// Plugs the services in; the social network's login is kept in <paramref name="settingsFolder"/> (null: for
    /// the run only).
    /// </summary>
    public static void Register(World world, string? settingsFolder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The stored forms of friends' messages and server notices.
        KX_StashInit.AddUserType(new KX_StashUserType_MessageData());
        KX_StashInit.AddUserType(new KX_StashUserType_NoticeData());
        var calls = new HostCalls();
        ProfileServices.Online = calls;
        ProfileServices.SunflowerScore = calls;
        SocialLogin.For(world).Folder = settingsFolder;
        // The start-up waits for the social network's start, its login included.
        StartupHooks.Current.SocialNetworkReady = static () =>
            (SocialSession.Current.Initialised && !SocialLogin.Current.StartingUp) || ServerAddresses.Current.GameServer == null;
        // The sync choice comes after the return gift, before the login bonus.
        HomeServices.AddStartPopup(StartPopupPlace.CloudSync, static _ => new SyncPopupEntry());
        SocialSession.Declare();
        OnlineCheckScene.Register(world);
    }

    // The host made on first use, so that a call before the start-up's set-up still finds it.
    private sealed class HostCalls : IOnlineProfile, ISunflowerScoreUpload
    {
        public void UploadAllUserData(bool force) => KX_NetworkHost.Instance?.UploadAllUserData(force);

        public void UpdateTeamInfo()
        {
            var host = KX_NetworkHost.Instance;
            host?.StartRoutine(host.crUpdateTeamInfo());
        }

        public void TryToSetSunFlowerScore() => KX_NetworkHost.Instance?.TryToSetSunFlowerScore();
    }
}
