using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.UI;

namespace Pebblix.Online.Views;

/// <summary>
/// "OnlineCheck": a tool scene that starts the network host as the start-up does, logs in to the sandbox account of
/// "Sandbox.Social.Account" on the game server of the settings, then shows the sync choice when the server holds
/// another install's copy, else the friends who play with their pictures.
/// </summary>
public static class OnlineCheckScene
{
    public const string SceneName = "OnlineCheck";
    private const string Tag = "[OnlineCheck] ";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, Build);
    }

    private static void Build(World world)
    {
        GameMainScene.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, SceneName);
        root.AddComponent<Controller>();
        root.SetActive(true);
    }

    private sealed class Controller : KX_StageSceneWithCommonPopups
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var tables = CheckSceneParts.LoadTables();
            while (tables.MoveNext()) yield return tables.Current;
            var host = KX_NetworkHost.Instance;
            if (host == null) yield break;
            host.Init();
            SocialResult? login = null;
            host.LogInSandbox(SandboxSwitches.Get(SocialSession.AccountKey), r => login = r);
            while (login == null || host.Busy) yield return null;
            if (!KX_FacebookUtility.ResultValid(login))
            {
                Log.Error(Tag + "the login failed: " + login.Error);
                yield break;
            }
            if (host.HaveRemoteData())
            {
                SyncPopupEntry.Open();
                yield break;
            }
            KX_UIManager.Instance?.LoadPanel<KX_UIFriendsView>(KX_UIFriendsView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show();
        }
    }
}
