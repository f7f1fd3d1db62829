using System.Collections;
using System.Text.Json.Nodes;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Home;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.Tests.UI;
using Pebblix.UI;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Tests.Store;

/// <summary>Thrown by the test's stop handler: the process "ends" at a sandbox stop point.</summary>
internal sealed class ProcessStopped : Exception
{
    public ProcessStopped(StoreStop at) : base("stopped at " + at) => At = at;

    public ProcessStopped()
    {
    }

    public ProcessStopped(string message) : base(message)
    {
    }

    public ProcessStopped(string message, Exception inner) : base(message, inner)
    {
    }

    public StoreStop At { get; }
}

/// <summary>
/// One run of the game's store over private saves and settings folders, the shop tables of the game's own content,
/// the sandbox store and a pay peer inside the process (which outlives the runs, as a server outlives a crashed
/// client). <see cref="Restart"/> abandons the run as a stopped process leaves it and starts the next from the files.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    private static readonly Lazy<string> Tables = new(BuildTables);
    private readonly bool _ui;
    private World _world;

    public StoreFixture(bool ui = false, PayPeer? peer = null, Action<JsonObject>? tables = null)
    {
        EditTables = tables;
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Folder = Path.Combine(root, "pebblix-store-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
        Peer = peer ?? new PayPeer(Catalogue());
        Peer.NonConsumables.UnionWith(NonConsumables());
        _ui = ui;
        _world = Begin();
    }

    public string Folder { get; }

    /// <summary>Changes the tables of the runs from the next start on (a content update).</summary>
    public Action<JsonObject>? EditTables { get; set; }

    /// <summary>True while the last shield request was "up".</summary>
    public bool Shield { get; private set; }

    /// <summary>The toasts asked for, in order.</summary>
    public List<string> Toasts { get; } = [];

    public ManualClock Clock { get; }

    public PayPeer Peer { get; }

    public World World => _world;

    public PreferencesStore Preferences { get; private set; } = null!;

    /// <summary>Where the last run stopped; None while it runs.</summary>
    public StoreStop Stopped { get; private set; }

    public KX_NetworkHost Host => KX_NetworkHost.Instance!;

    public KX_StageIAPController Store => Host.iapController!;

    public KX_UserSocial Journal => KX_UserSocialManager.Instance.SocialSave;

    public int Coins => KX_UserItemManager.Instance.GetCount(1);

    public long Status(KX_UserStatus.StatusType type) => KX_UserStatusManager.Instance.GetStatus(type);

    /// <summary>Every product id the game's catalogue offers, as the server knows them.</summary>
    public static List<string> Catalogue()
    {
        var table = JsonNode.Parse(Tables.Value)!.AsObject();
        var ids = new List<string>();
        foreach (var id in KX_StageIAPController.DiamondIds) ids.Add(KX_StageIAPController.Prefix + id);
        ids.AddRange(KX_StageIAPController.ShopPackItems);
        foreach (var (_, row) in table["ShopInfo"]!.AsObject()) ids.Add(KX_StageIAPController.Prefix + (string)row!["gp_purchase_id"]!);
        foreach (var (_, row) in table["Giftpack"]!.AsObject()) ids.Add((string)row!["PlayId"]!);
        return ids;
    }

    /// <summary>The shop rows bought once and kept ("Type" 1: the no-ads row).</summary>
    public static List<string> NonConsumables()
    {
        var table = JsonNode.Parse(Tables.Value)!.AsObject();
        var ids = new List<string>();
        foreach (var (_, row) in table["ShopInfo"]!.AsObject())
        {
            if ((int?)row!["Type"] == 1) ids.Add(KX_StageIAPController.Prefix + (string)row["gp_purchase_id"]!);
        }
        return ids;
    }

    /// <summary>Starts the store as the network host's Init does (the controller starts the sandbox store).</summary>
    public void StartStore()
    {
        Host.iapController = new KX_StageIAPController();
        Frames(2);
    }

    /// <summary>Sets a sandbox switch (saved at once, as the developer panel and the meta driver do).</summary>
    public void Set(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n && Stopped == StoreStop.None; i++) _world.Step(1f / 60f);
    }

    /// <summary>Runs frames until the condition holds, the run stopped or the frames ran out; true when it holds.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Stopped != StoreStop.None) return false;
            if (done()) return true;
            _world.Step(1f / 60f);
        }
        return done();
    }

    /// <summary>A routine on the host, run to its end (or the stop).</summary>
    public void Run(IEnumerator routine)
    {
        var r = Host.StartRoutine(routine);
        RunUntil(() => r.IsDone, 5000);
    }

    /// <summary>The home screen's arrival: the clean-up, then every entry checked once, settled ones removed.</summary>
    public void PendingPass()
    {
        KX_UIHomeScreen.CleanVerifyIAPDictionary();
        var journal = PurchaseJournal.Shared;
        var receipts = new List<string>();
        journal.CopyReceipts(receipts);
        foreach (var receipt in receipts)
        {
            Run(journal.Verify(receipt));
            if (Stopped != StoreStop.None) return;
            if (journal.StateOf(receipt) is PurchaseJournalState.Verified or PurchaseJournalState.Failed) journal.Remove(receipt);
        }
        journal.Save();
    }

    /// <summary>Abandons this run as a stopped process leaves its files and starts the next one from them.</summary>
    public void Restart()
    {
        _world.Dispose();
        _world = Begin();
    }

    private World Begin()
    {
        Stopped = StoreStop.None;
        var world = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        KX_Stash.Configure(Path.Combine(Folder, "saves"));
        KX_StashInit.Init();
        Preferences = new PreferencesStore(Path.Combine(Folder, "config"));
        GamePreferences.Instance.Store = Preferences;
        var tables = Tables.Value;
        if (EditTables != null)
        {
            var edited = JsonNode.Parse(tables)!.AsObject();
            EditTables(edited);
            tables = edited.ToJsonString();
        }
        KX_TblDataManagerEx.UseRuntime(TblDataRuntime.Parse(tables, "store-test-table")!);
        VantorEventManager.Instance.AddListener<BlockUserInput>(e => Shield = e.bBlockInput);
        VantorEventManager.Instance.AddListener<ShowMessageEvent>(e => Toasts.Add(e.message));
        if (_ui)
        {
            UiServices.Host = new FakeUiHost();
            PebblixUi.Register(world);
            PebblixUi.EnsureRuntime(world);
        }
        // The device's region as the store's listing reads it: the United States, whatever the machine says (a test
        // moves the device elsewhere with DeviceRegion's override).
        Pebblix.App.Startup.DeviceRegion.For(world).Override("US");
        Pebblix.Store.StoreSetup.Register(world);
        PebblixGame.RegisterPopupTemplates(world);
        var address = new Uri("http://127.0.0.1:9/");
        ServerAddresses.Current.Use(address, address);
        ServerAddresses.Current.Poster = Peer;
        StoreStops.Current.Handler = at =>
        {
            Stopped = at;
            throw new ProcessStopped(at);
        };
        world.Step(1f / 60f);
        return world;
    }

    // The game's own shop tables, coin packs and lives values, without the rest of the content.
    private static string BuildTables()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "assets", "abbundlesource", "kx_data_tbl.json");
        var all = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var small = new JsonObject();
        foreach (var schema in new[] { "value", "Item", "Diamond", "ShopInfo", "Giftpack", "HotGift", "Translate" }) small[schema] = all[schema]!.DeepClone();
        return small.ToJsonString();
    }

    public void Dispose()
    {
        _world.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
