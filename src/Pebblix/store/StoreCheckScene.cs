using System.Collections;
using System.Globalization;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// "StoreCheck": a tool scene that starts the store as the start-up does (the network host's Init, with the
/// servers of the settings) and offers the six coin packs, the four shop packs and a restore as plain buttons, so a
/// purchase can be tried through the sandbox store before the coin shop exists. It logs each journal step, each
/// coin grant and the coins held.
/// </summary>
public static class StoreCheckScene
{
    public const string SceneName = "StoreCheck";
    private const string Tag = "[StoreCheck] ";

    /// <summary>The canvas position of coin pack <paramref name="i"/>'s button (a window test clicks it).</summary>
    public static Vector2 CoinPackAt(int i) => new(-250f, 600f - i * 170f);

    /// <summary>The canvas position of shop pack <paramref name="i"/>'s button.</summary>
    public static Vector2 ShopPackAt(int i) => new(250f, 600f - i * 170f);

    public static readonly Vector2 RestoreAt = new(250f, -200f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, Build);
    }

    private static void Build(World world)
    {
        GameMainScene.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, SceneName);
        root.AddComponent<StoreCheckController>();
        root.SetActive(true);
    }

    private sealed class StoreCheckController : KX_StageSceneWithCommonPopups
    {
        private VantorEventManager.EventDelegate<DiamondPurchaseSucceedEvent>? _onCoins;

        protected override void OnStart() => StartRoutine(LoadThenOffer());

        protected override void OnDestroy()
        {
            if (_onCoins != null) VantorEventManager.Instance.RemoveListener(_onCoins);
            base.OnDestroy();
        }

        // A tool scene skips the start-up: the bundles and tables first, then the host's Init starts the store.
        private IEnumerator LoadThenOffer()
        {
            var tables = CheckSceneParts.LoadTables();
            while (tables.MoveNext()) yield return tables.Current;
            KX_NetworkHost.Instance?.Init();
            _onCoins ??= e => Log.Debug(Tag + "DiamondPurchaseSucceedEvent: " + e.purchasePrice.ToString(CultureInfo.InvariantCulture) +
                                        " coins, unlimited " + e.bUnlimited + "; coins now " + KX_UserItemManager.Instance.GetCount(1).ToString(CultureInfo.InvariantCulture));
            VantorEventManager.Instance.AddListener(_onCoins);
            yield return null;
            var store = KX_NetworkHost.Instance?.iapController;
            for (var i = 0; i < KX_StageIAPController.DiamondIds.Count; i++)
            {
                var id = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[i];
                var row = KX_GameDiamondManager.Instance.GetDiamondDataByItemId(id);
                var text = row != null ? row.diamondInformation.Diamond.ToString(CultureInfo.InvariantCulture) + " coins" : id;
                AddButton("Coins" + i.ToString(CultureInfo.InvariantCulture), CoinPackAt(i), text, () => store?.ProcessPayment(row?.diamondInformation.Price ?? 0f, id, row?.diamondInformation.Diamond ?? 0));
            }
            for (var i = 0; i < KX_StageIAPController.ShopPackItems.Count; i++)
            {
                var pack = i;
                var name = KX_StageIAPController.ShopPackItems[i].Split('.')[^2];
                AddButton("Pack" + i.ToString(CultureInfo.InvariantCulture), ShopPackAt(i), name, () => store?.ProcessShopPackPayment(pack));
            }
            AddButton("Restore", RestoreAt, "Restore", () =>
            {
                if (store != null) StartRoutine(store.crRestoreProcess());
            });
            var at = CoinPackAt(1);
            Log.Debug(Tag + "ready" + (store?.controller != null ? "" : " (the store is not ready: no pay server is set, or it did not start)") +
                      string.Format(CultureInfo.InvariantCulture, "; coin pack 1 at canvas ({0:0}, {1:0}); coins {2}", at.X, at.Y, KX_UserItemManager.Instance.GetCount(1)));
        }

        private void AddButton(string name, Vector2 at, string text, Action onClick)
        {
            var button = PopupParts.Button(SceneObject, name, at, PopupButtonKind.Neutral, text, out _, new Vector2(440f, 140f));
            button.AddListener(onClick);
        }
    }
}
