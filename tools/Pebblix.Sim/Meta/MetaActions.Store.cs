using Pebblix.App.Data;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.Store.Sandbox;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The store's actions: a purchase through the sandbox store with each of its switches (answer, failure reason, a
/// hidden product, a stop at a step), and a restore. The store needs a pay server: set the preference "PayServer"
/// (or the environment variable PEBBLIX_PAY_SERVER) to a running server before the game starts; without one the
/// store is not ready and a purchase takes that path.
/// </summary>
internal static class MetaActionsStore
{
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "buy",
            Arguments = "\"product\": \"731904.<id>\" | \"coins\": 0-5 | \"pack\": 0-3 | \"row\": shop row id, [\"answer\": \"ask|approve|cancel|fail\"], " +
                        "[\"reason\": \"PaymentDeclined|UserCancelled|...\"], [\"stopAt\": \"journal|charge|delivery|grant\"], [\"press\": \"Buy|Cancel\"]",
            Summary = "buys through the store's own entry point (coin pack, shop pack or shop row): the sandbox switches are set first; with the " +
                      "confirmation ('ask', the default) 'press' picks its button (Buy by default); a stop ends the game as a crash " +
                      "does (a later step starts it again from the saves); then runs until the purchase has settled",
            Keys = ["product", "coins", "pack", "row", "answer", "reason", "stopAt", "press"],
            Run = Buy,
        });
        r.Add(new MetaAction
        {
            Name = "restore",
            Summary = "the settings' restore: the store delivers the owned purchases again and the journal's delivered entries are checked, each once",
            Run = Restore,
        });
        r.Add(new MetaAction
        {
            Name = "storeStart",
            Arguments = "[\"initFails\": true|false], [\"hide\": \"id,id\"], [\"deliverAtStart\": \"731904.<id>\"]",
            Summary = "sets the sandbox store's start-time switches (its start fails, products it does not offer, a purchase it delivers at start as one an earlier run left unfinished) and starts the game again from the saves, so the store starts with them",
            Keys = ["initFails", "hide", "deliverAtStart"],
            NeedsGame = false,
            Run = StoreStart,
        });
        r.AddWatch(new StoreStopWatch());
    }

    private static void StoreStart(MetaContext ctx, MetaStep step)
    {
        var game = ctx.Game;
        game.Stop();
        // Written into the settings file while the game is closed, so the store's next start reads them.
        var prefs = new Pebblix.Engine.Storage.PreferencesStore(game.SettingsRoot);
        prefs.SetString(SandboxStoreSettings.InitFailsKey, step.Bool("initFails") == true ? "1" : "0");
        prefs.SetString(SandboxStoreSettings.HideProductKey, step.String("hide") ?? "");
        prefs.SetString(SandboxStoreSettings.DeliverAtStartKey, step.String("deliverAtStart") ?? "");
        if (!prefs.Save()) throw new InvalidOperationException("the preferences could not be saved in '" + prefs.FilePath + "'");
        if (!game.Start(out var problem)) throw new InvalidOperationException(problem);
        // A purchase delivered at start is charged first: let it land in the journal.
        WallUntil(ctx, static () => StoreServices.Current.Purchasing is not SandboxStore { IsCharging: true });
        var store = KX_NetworkHost.Instance?.iapController;
        ctx.Note("the game started again; the store is " + (store?.controller != null ? "ready with " + store.controller.Products.Count + " products" : "not ready"));
    }

    private static void Buy(MetaContext ctx, MetaStep step) => BuyThrough(ctx, step, store => Start(step, store));

    /// <summary>
    /// A purchase started by <paramref name="start"/> (a store entry point, or an offer's own buy button), taken
    /// through the sandbox store with the step's "answer", "reason", "stopAt" and "press", until it has settled.
    /// </summary>
    internal static void BuyThrough(MetaContext ctx, MetaStep step, Action<KX_StageIAPController> start)
    {
        var host = KX_NetworkHost.Instance ?? throw MetaStep.Bad("there is no network host");
        var store = host.iapController ?? throw MetaStep.Bad("the network host has no store (its Init did not run)");
        Switch(SandboxStoreSettings.AnswerKey, step.String("answer") ?? "ask");
        Switch(SandboxStoreSettings.FailReasonKey, step.String("reason") ?? "PaymentDeclined");
        Switch(SandboxStoreSettings.StopAtKey, step.String("stopAt") ?? "none");
        try
        {
            start(store);
        }
        catch (OperationCanceledException) when (StoreStopWatch.Pending != StoreStop.None)
        {
            // The stop ends the "process" right there; the watch abandons the game at the frame's end.
        }
        ctx.Game.Frame();
        var press = step.String("press") ?? "Buy";
        var view = WallUntil(ctx, () => ctx.World.FindComponent<SandboxPurchaseView>() is not null || host.currentReceiptID.Length == 0)
            ? ctx.World.FindComponent<SandboxPurchaseView>()
            : null;
        if (view != null)
        {
            ctx.Game.Frames(30);
            if (press.Equals("Cancel", StringComparison.OrdinalIgnoreCase)) view.OnCancel();
            else view.OnBuy();
            ctx.Note("pressed " + press + " in the sandbox confirmation");
        }
        if (!WallUntil(ctx, () => host.currentReceiptID.Length == 0))
        {
            if (ctx.Game.World == null) return;
            ctx.Note("the purchase is still in flight");
            return;
        }
        MetaScreens.Settle(ctx);
        ctx.Note("the purchase settled");
    }

    // Frames until the condition holds or the game stopped, for at most that many seconds, paced so that the game's frame time
    // never runs ahead of the wall clock: the store's servers answer in real time, and the game's own time-outs
    // count frame time.
    internal static bool WallUntil(MetaContext ctx, Func<bool> done, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (ctx.Game.World == null) return false;
            if (done()) return true;
            ctx.Game.Frame();
            frames++;
            var ahead = frames * MetaGame.Step - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return ctx.Game.World != null && done();
    }

    private static void Start(MetaStep step, KX_StageIAPController store)
    {
        if (step.Has("coins"))
        {
            var i = step.RequireInt("coins", 0, KX_StageIAPController.DiamondIds.Count - 1);
            store.ProcessPayment(0f, KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[i], 0);
        }
        else if (step.Has("pack"))
        {
            store.ProcessShopPackPayment(step.RequireInt("pack", 0, KX_StageIAPController.ShopPackItems.Count - 1));
        }
        else if (step.Has("row"))
        {
            var row = KX_GameShopInfoManager.Instance.GetShopInfo(step.RequireInt("row", 0)) ?? throw MetaStep.Bad("there is no such shop row");
            store.ProcessShopItemPayment(row);
        }
        else
        {
            store.PurchaseIAP(step.RequireString("product"));
        }
    }

    private static void Restore(MetaContext ctx, MetaStep step)
    {
        _ = step;
        var store = KX_NetworkHost.Instance?.iapController ?? throw MetaStep.Bad("the network host has no store");
        var scene = Pebblix.App.Scenes.KX_StageScene.CurrentScene ?? throw MetaStep.Bad("there is no scene to run the restore on");
        var routine = scene.StartRoutine(store.crRestoreProcess());
        WallUntil(ctx, () => routine.IsDone, KX_StageIAPController.RestoreTimeout * 4);
        MetaScreens.Settle(ctx);
        ctx.Note(routine.IsDone ? "the restore ended" : "the restore did not end");
    }

    private static void Switch(string key, string value)
    {
        if (!SandboxSwitches.Set(key, value, saveNow: true)) throw MetaStep.Bad("the switch " + key + " does not take '" + value + "'");
    }
}

/// <summary>
/// Ends the game as a crash would when the sandbox store reaches its armed stop, wherever that happens (a purchase,
/// the home screen's pending pass, a restore): at the end of that frame the game is abandoned without being told.
/// </summary>
internal sealed class StoreStopWatch : MetaWatch
{
    private StoreStop _stopped;

    /// <summary>The stop reached in this frame, not yet acted on.</summary>
    public static StoreStop Pending { get; private set; }

    public override string Section => "store";

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.OnStarted(static _ => StoreStops.Current.Handler = static at =>
        {
            Pending = at;
            throw new OperationCanceledException("the sandbox store stopped the process at " + at);
        });
        game.OnFrame(g =>
        {
            if (Pending == StoreStop.None) return;
            _stopped = Pending;
            Pending = StoreStop.None;
            g.Abandon();
        });
    }

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (_stopped == StoreStop.None) return;
        section.Add(System.Text.Json.Nodes.JsonValue.Create(_stopped.ToString()), "the process stopped at the step " + _stopped + "; the next start finds what its files hold");
        _stopped = StoreStop.None;
    }
}
