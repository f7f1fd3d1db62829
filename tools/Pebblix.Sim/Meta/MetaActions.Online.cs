/*
 * Drives the game's network host from scripted steps. Register adds three actions to the registry;
 * their handlers start a call on the host and then run game frames through
 * MetaActionsStore.WallUntil until the host is idle or the wait runs out. A cloud copy reported by
 * the notes of a login or an upload is what a later sync settles, and sync is refused when none
 * waits. Refused input ends a step through MetaStep.Bad, while results go to the context's notes.
 * No state is kept here between steps; it lives in the host.
 */
using Pebblix.App.Data;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Online.Views;
using Pebblix.UI;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The online actions: a login to a sandbox account of the game server's social network, a cloud-save upload and
/// the choice between the cloud copy and this device's profile. They need a game server: set the preference
/// "GameServer" (or PEBBLIX_GAME_SERVER) to a running server before the game starts.
/// </summary>
internal static class MetaActionsOnline
{
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "login",
            Arguments = "[\"account\": \"10000001\"-\"10000006\"]",
            Summary = "logs in to a sandbox account as the developer panel does (the switch Sandbox.Social.Account when no account is given): " +
                      "the account becomes the profile's social id, then the player's profile (which uploads the save), the friends and the " +
                      "requests are fetched; runs until every call has answered",
            Keys = ["account"],
            Run = LogIn,
        });
        r.Add(new MetaAction
        {
            Name = "upload",
            Arguments = "[\"force\": true|false]",
            Summary = "uploads the cloud save (not sent without a social id or when the server already has this document, unless forced); " +
                      "runs until it answered; a note says whether the server sent back its own copy",
            Keys = ["force"],
            Run = Upload,
        });
        r.Add(new MetaAction
        {
            Name = "sync",
            Arguments = "\"choose\": \"remote|local|auto\"",
            Summary = "settles a waiting cloud copy: 'auto' by the game's rule (further cleared level, then coins, unlimited lives, the " +
                      "first booster; a tie keeps this device's), 'remote' or 'local' through the sync popup (opened if it is not shown) " +
                      "and its confirmation, as the player taps them; then runs until the forced upload answered",
            Keys = ["choose"],
            Run = Sync,
        });
    }

    private static KX_NetworkHost Host() => KX_NetworkHost.Instance ?? throw MetaStep.Bad("there is no network host");

    private static void LogIn(MetaContext ctx, MetaStep step)
    {
        var host = Host();
        if (ServerAddresses.Current.GameServer == null) throw MetaStep.Bad("no game server is set (preference GameServer or PEBBLIX_GAME_SERVER)");
        // An account in the step wins over the switch; whichever is taken must pass the same id
        // check before the host is called.
        var account = step.String("account") ?? SandboxSwitches.Get(SocialSession.AccountKey);
        if (!SocialSession.IsId(account)) throw MetaStep.Bad("'" + account + "' is not a sandbox account id");
        // The login's callback fills this local while WallUntil runs frames. If it is still null
        // afterwards, no answer came within the default 20 seconds or the game stopped.
        SocialResult? result = null;
        host.LogInSandbox(account, r => result = r);
        // Both conditions are needed: the login may have answered while the calls that follow it
        // still keep the host busy.
        MetaActionsStore.WallUntil(ctx, () => result != null && !host.Busy);
        if (result == null) throw MetaStep.Bad("the login got no answer");
        if (!KX_FacebookUtility.ResultValid(result)) throw MetaStep.Bad("the login failed: " + result.Error);
        MetaScreens.Settle(ctx);
        ctx.Note("logged in as sandbox account " + account + (host.HaveRemoteData() ? "; the server holds another install's copy" : ""));
    }

    private static void Upload(MetaContext ctx, MetaStep step)
    {
        var host = Host();
        // When the host sends nothing it is not busy, and the wait below then returns at once
        // without running a frame.
        host.UploadAllUserData(step.Bool("force") ?? false);
        if (!MetaActionsStore.WallUntil(ctx, () => !host.Busy)) ctx.Note("the upload is still in flight");
        ctx.Note(host.HaveRemoteData() ? "the server holds another install's copy (a 'sync' settles it)" : "uploaded");
    }

    private static void Sync(MetaContext ctx, MetaStep step)
    {
        var host = Host();
        var choose = step.RequireString("choose");
        if (choose is not ("remote" or "local" or "auto")) throw MetaStep.Bad("choose is remote, local or auto");
        if (!host.HaveRemoteData()) throw MetaStep.Bad("no cloud copy waits");
        var refusal = new RefusalSink();
        Engine.Logging.Log.AddSink(refusal);
        // The sink must be in place before the choice, since a refusal is only seen as a log line.
        // The finally block takes it out again even when Choose throws, so sinks do not pile up
        // over several steps.
        try
        {
            Choose(ctx, host, choose);
        }
        finally
        {
            Engine.Logging.Log.RemoveSink(refusal);
        }
        // A refusal outranks the choice: with "remote" chosen and a reason logged, the note says
        // that the local profile was kept.
        var kept = refusal.Reason != null
            ? "the cloud copy was refused (" + refusal.Reason + "): kept the local profile"
            : "kept the " + (choose == "auto" ? "copy the rule chose" : choose == "remote" ? "cloud copy" : "local profile");
        ctx.Note(kept + "; cleared level " + Pebblix.App.Profile.KX_UserStatusManager.Instance.GetClearedLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Choose(MetaContext ctx, KX_NetworkHost host, string choose)
    {
        if (choose == "auto")
        {
            MetaContext.AsPlayer("the automatic choice", host.AutoChooseData);
        }
        else
        {
            // A popup already shown is reused; otherwise it is opened here, and a null from Open
            // ends the step.
            var view = ctx.World.FindComponent<KX_UISyncView>() ?? SyncPopupEntry.Open() ?? throw MetaStep.Bad("the sync popup did not open");
            ctx.Game.Frames(30);
            MetaContext.AsPlayer("the sync popup's " + choose + " button", choose == "remote" ? view.SelectRemote : view.SelectLocal);
            // The confirmation is looked for only after these frames, so that the button's press
            // has time to bring it up.
            ctx.Game.Frames(30);
            var confirm = ctx.World.FindComponent<KX_UIConfirmation>() ?? throw MetaStep.Bad("the confirmation did not open");
            MetaContext.AsPlayer("the confirmation's yes", () => confirm.YesButton?.Click());
        }
        MetaActionsStore.WallUntil(ctx, () => !host.Busy);
        MetaScreens.Settle(ctx);
    }

    // The cloud copy's refusal as the game's reader says it: the line that it kept the local profile.
    private sealed class RefusalSink : Engine.Logging.ILogSink
    {
        /// <summary>
        /// Must match the logged text to the letter, the last space included; otherwise a refusal
        /// goes unnoticed and Sync's note names the chosen copy as kept.
        /// </summary>
        private const string Refused = "the remote copy is refused and the local profile kept: ";

        public string? Reason { get; private set; }

        public void Write(Engine.Logging.LogLevel level, DateTime utcTime, string message)
        {
            // The phrase may stand anywhere in the line: "x: " + Refused + "bad level" gives the
            // reason "bad level". Only error lines count, and the first reason found stays.
            var at = message.IndexOf(Refused, StringComparison.Ordinal);
            if (level == Engine.Logging.LogLevel.Error && at >= 0) Reason ??= message[(at + Refused.Length)..];
        }
    }
}
