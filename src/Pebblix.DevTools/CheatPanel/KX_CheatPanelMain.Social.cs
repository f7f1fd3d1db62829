using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Online.Views;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.DevTools;

// The social page: the sandbox login and the friend views, the cloud save by hand, log-out, feed posts and the
// made-up invitation.
public sealed partial class KX_CheatPanelMain
{
    private static KX_NetworkHost? Host => KX_NetworkHost.Instance;

    /// <summary>Logs in to the sandbox account of "Sandbox.Social.Account" and fetches the friends and requests.</summary>
    public void LogInSandbox()
    {
        var account = SandboxSwitches.Get(SocialSession.AccountKey);
        if (Host is not { } host)
        {
            Refuse("no network host; not logged in");
            return;
        }
        Say("logging in to sandbox account " + account + " ...");
        host.LogInSandbox(account, r =>
        {
            if (KX_FacebookUtility.ResultValid(r)) Done("logged in as sandbox account " + account);
            else Refuse("login to " + account + " failed: " + r.Error);
        });
    }

    /// <summary>Fetches the friends who play and opens the friends popup when they are in.</summary>
    public void ShowFriends()
    {
        if (!LoggedIn()) return;
        KX_FacebookUtility.GetFriendsInfo(r =>
        {
            Host?.OnFriends(r);
            var view = KX_UIManager.Instance?.LoadPanel<KX_UIFriendsView>(KX_UIFriendsView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
            view?.Show();
            Done(KX_UserSocialManager.Instance.SocialSave.CurrentFriendList.Count.ToString(CultureInfo.InvariantCulture) + " friends who play");
        });
    }

    /// <summary>Fetches the friends who can be invited and opens the invitation popup.</summary>
    public void ShowInviteFriends()
    {
        if (!LoggedIn()) return;
        KX_FacebookUtility.GetInvitableFriendsInfo(r =>
        {
            Host?.OnInvitableFriends(r);
            var view = KX_UIManager.Instance?.LoadPanel<KX_UIInviteFriendView>(KX_UIInviteFriendView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
            view?.Show();
            Done(KX_UserSocialManager.Instance.SocialSave.PendingFriendList.Count.ToString(CultureInfo.InvariantCulture) + " friends to invite");
        });
    }

    /// <summary>Reads the app requests received.</summary>
    public void ReadRequests()
    {
        if (!LoggedIn()) return;
        Host?.FacebookReadRequests();
        Done("app requests asked for");
    }

    /// <summary>An upload of the save without force.</summary>
    public void UploadSave()
    {
        Host?.UploadAllUserData(false);
        Done("cloud save upload asked for");
    }

    /// <summary>Opens the sync choice when a remote copy waits.</summary>
    public void ShowSyncChoice()
    {
        if (Host?.HaveRemoteData() != true)
        {
            Say("no remote copy waits");
            return;
        }
        SyncPopupEntry.Open();
        Done("sync choice opened");
    }

    /// <summary>Logs out of the social network: the token stops working; the profile keeps its social id.</summary>
    public void Logout()
    {
        if (!SocialSession.Current.LoggedIn)
        {
            Say("not logged in");
            return;
        }
        KX_FacebookUtility.LogOut(r => Done(r.Error.Length == 0 ? "logged out" : "logged out here; the server said: " + r.Error));
    }

    /// <summary>The feed post, asking for the publish permission first.</summary>
    public void TestShare()
    {
        if (!LoggedIn()) return;
        Host?.TryToPostFeed();
        Done("feed post asked for");
    }

    /// <summary>The feed post without the permission step.</summary>
    public void TestShareInformation()
    {
        if (!LoggedIn()) return;
        Host?.PostFeed();
        Done("feed post sent");
    }

    /// <summary>Adds a made-up invitation from the special-level field's id, of the team in the team field.</summary>
    public void FakeInvite()
    {
        var id = SpecialLevelInput?.Text ?? "";
        var request = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["id"] = Nimbo.Quickfold.Utility.TimeUtility.Now.Ticks.ToString(CultureInfo.InvariantCulture),
            ["from"] = new Dictionary<string, object?>(StringComparer.Ordinal) { ["id"] = id, ["name"] = "Player" + id },
            ["data"] = "data_" + (TeamInput?.Text ?? "") + "_50",
        };
        KX_UserSocialManager.Instance.SocialSave.RequestsList.Add(request);
        Done("invitation from " + id + " added");
    }

    private bool LoggedIn()
    {
        if (SocialSession.Current.LoggedIn) return true;
        Refuse("not logged in to the social network (Log in first)");
        return false;
    }
}
