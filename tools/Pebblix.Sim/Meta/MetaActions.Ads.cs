/*
 * Lets a script steer the sandbox ad network and play the game's video offers, consent board and
 * login bonus without a player. Register ties each action name to a handler; a handler reads its
 * arguments from the step, lets the screens settle, calls the game's own views or ad entry points,
 * and notes the result. The ad outcome lives in the static SandboxAdSettings, so what one step
 * sets holds for later steps until it is set again. Video answers arrive through callbacks that
 * write a captured local, and the handler runs the game until that local is filled or the time is
 * up. A bad argument or a missing screen ends the step with the exception from MetaStep.Bad.
 */
using System.Globalization;
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Nimbo.Quickfold.Monetization.Sandbox;
using Pebblix.Features;
using Pebblix.Level;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The ads and their video offers: the sandbox ad network's behaviour, a video at a placement with its outcome,
/// the consent board's answer, the login bonus claim, and the popups that have no opener in play (free booster)
/// or one behind a home button (free coins).
/// </summary>
internal static class MetaActionsAds
{
    /// <summary>Longest wait for a video to end, in seconds of game time (the sandbox's time-out is 90 s).</summary>
    public const double VideoSeconds = 120;

    /// <summary>
    /// Turns the outcome word of a step into the mode and the viewer's behaviour given to the
    /// sandbox. Only "skip" changes the viewer; the failure and timing cases keep Watch and differ
    /// by mode. Words match without regard to case. The argument help of "ads" and the error text
    /// are built from these keys, but the summaries in Register are written by hand.
    /// </summary>
    private static readonly Dictionary<string, (SandboxAdMode Mode, SandboxAdAuto Auto)> Outcomes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["watch"] = (SandboxAdMode.Normal, SandboxAdAuto.Watch),
        ["skip"] = (SandboxAdMode.Normal, SandboxAdAuto.Skip),
        ["nofill"] = (SandboxAdMode.NoFill, SandboxAdAuto.Watch),
        ["failload"] = (SandboxAdMode.FailToLoad, SandboxAdAuto.Watch),
        ["failshow"] = (SandboxAdMode.FailToShow, SandboxAdAuto.Watch),
        ["silent"] = (SandboxAdMode.SilentAfterOpen, SandboxAdAuto.Watch),
        ["early"] = (SandboxAdMode.RewardBeforeClose, SandboxAdAuto.Watch),
        ["late"] = (SandboxAdMode.LateReward, SandboxAdAuto.Watch),
    };

    private static string OutcomeNames => string.Join(", ", Outcomes.Keys);

    /// <summary>
    /// Only fills the registry; no ad state is touched until a handler runs. The names in Keys are
    /// the ones the handler reads from its step, so a new argument has to be added in both places.
    /// </summary>
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "ads",
            Arguments = "\"outcome\": \"" + string.Join("|", Outcomes.Keys) + "\", [\"delay\": seconds]",
            Summary = "sets what the sandbox ad network does with every ad from now on (watch to the end, skip at 1 s, no fill, load failure, show failure, silent after opening, reward before the close, reward 'delay' s after the close); the game's own offers then take that path",
            Keys = ["outcome", "delay"],
            Run = SetOutcome,
        });
        r.Add(new MetaAction
        {
            Name = "video",
            Arguments = "\"placement\": \"AddStep|FreeCoins|...\", [\"outcome\": \"watch|skip|...\"], [\"delay\": seconds], [\"interstitial\": true]",
            Summary = "shows a rewarded video (or an interstitial) at the placement as an offer of the game would, with the outcome (default: as set by 'ads'), and waits for its answer: rewarded, closed without reward or failed",
            Keys = ["placement", "outcome", "delay", "interstitial"],
            Run = Video,
        });
        r.Add(new MetaAction
        {
            Name = "ready",
            Arguments = "[\"placement\": \"AddStep|FreeCoins|...\"]",
            Summary = "notes whether each placement (or the one named) could show an ad now, as the game's offers ask, without showing anything or touching its record",
            Keys = ["placement"],
            Run = Ready,
        });
        r.Add(new MetaAction
        {
            Name = "consent",
            Arguments = "\"answer\": true|false",
            Summary = "answers the open consent board: true agrees to all; false turns the main switch on and the sub-options off and saves the choices",
            Keys = ["answer"],
            Run = Consent,
        });
        r.Add(new MetaAction
        {
            Name = "loginbonus",
            Arguments = "[\"double\": true|false]",
            Summary = "claims the open login bonus: plainly, or (double) through its video with the outcome set by 'ads'; waits until the popup has closed, or is back at the plain claim",
            Keys = ["double"],
            Run = LoginBonus,
        });
        r.Add(new MetaAction
        {
            Name = "freebooster",
            Arguments = "[\"booster\": 0|1|2], [\"watch\": true|false]",
            Summary = "opens the free booster popup (no opener in play) for booster 501, 502 or 503; with watch, taps its watch button and waits for the outcome (the booster goes onto the board of a level in play)",
            Keys = ["booster", "watch"],
            Run = FreeBooster,
        });
        r.Add(new MetaAction
        {
            Name = "freecoins",
            Arguments = "[\"watch\": true|false]",
            Summary = "opens the free-coin popup as the home button does; with watch, taps its watch button and waits until the reward toast is gone",
            Keys = ["watch"],
            Run = FreeCoinsAction,
        });
    }

    /// <summary>
    /// Without an outcome the sandbox keeps its settings, and a 'delay' is not read either: it
    /// counts only beside an outcome. An unknown word is refused before anything is set.
    /// </summary>
    private static void ApplyOutcome(MetaStep step)
    {
        var outcome = step.String("outcome");
        if (outcome == null) return;
        if (!Outcomes.TryGetValue(outcome, out var o)) throw MetaStep.Bad("no outcome '" + outcome + "' (one of " + OutcomeNames + ")");
        var delay = step.Double("delay", min: 0, max: 60);
        // A missing delay goes in as null rather than 0, which leaves it to the settings and keeps
        // it apart from an explicit "delay": 0.
        SandboxAdSettings.Set(o.Mode, o.Auto, delay is { } d ? (float)d : null);
    }

    private static void SetOutcome(MetaContext ctx, MetaStep step)
    {
        // Called only for its check: ApplyOutcome accepts a step without an outcome, which suits
        // 'video' but would make this action do nothing.
        _ = step.RequireString("outcome");
        ApplyOutcome(step);
        ctx.Note("sandbox ads: " + SandboxAdSettings.Mode + ", " + SandboxAdSettings.Auto + ", reward delay " +
            SandboxAdSettings.RewardDelay.ToString(CultureInfo.InvariantCulture) + " s");
    }

    private static void Ready(MetaContext ctx, MetaStep step)
    {
        var name = step.String("placement");
        EPlacement? only = null;
        if (name != null)
        {
            // TryParse also accepts digits, so a number that belongs to no member would parse;
            // IsDefined turns it away. Count is itself a declared member and passes IsDefined, so
            // it needs its own test.
            if (!Enum.TryParse<EPlacement>(name, ignoreCase: true, out var p) || p == EPlacement.Count || !Enum.IsDefined(p))
                throw MetaStep.Bad("no placement '" + name + "'");
            only = p;
        }
        // Null here means that the ads have not been started, which is refused rather than noted
        // as "not ready".
        var all = MetaPlacementWatch.Readiness() ?? throw MetaStep.Bad("the ads are not started (the home start-up starts them)");
        foreach (var (key, ready) in all)
        {
            // The keys are member names as text, so the parsed value is compared and not the
            // script's word: "addstep" parses to AddStep and then matches.
            if (only != null && key != only.Value.ToString()) continue;
            ctx.Note(key + (ready ? " ready" : " not ready"));
        }
    }

    /// <summary>
    /// Shows one ad and notes both whether the placement was ready and how the ad ended. A
    /// placement that is not ready is no error: the show is tried all the same, so a script can see
    /// what the game answers then.
    /// </summary>
    private static void Video(MetaContext ctx, MetaStep step)
    {
        var name = step.RequireString("placement");
        if (!Enum.TryParse<EPlacement>(name, ignoreCase: true, out var placement) || placement == EPlacement.Count || !Enum.IsDefined(placement))
            throw MetaStep.Bad("no placement '" + name + "'");
        // Set before the readiness wait and the show, so that both run under this step's outcome.
        ApplyOutcome(step);
        MetaScreens.Settle(ctx);
        // Only the interstitial branch uses this object, but the check guards both branches
        // against ads that were never started.
        var seam = LevelVideos.Current ?? throw MetaStep.Bad("the ads are not started (the home start-up starts them)");
        // A fresh load for interstitials, readiness for videos, as the game's offers see it.
        ctx.Game.RunUntil(() => MonetizationUtility.IsReadyForPlacement(placement), 3);
        // Asked again because the wait above may end by its 3 s limit; its own result is dropped.
        var ready = MonetizationUtility.IsReadyForPlacement(placement);
        string? answer = null;
        if (step.Bool("interstitial") == true)
        {
            // An interstitial has a single answer, its close; there is no reward to tell apart.
            seam.ShowInterstitial(placement, () => answer = "closed");
        }
        else
        {
            MonetizationUtility.ClickRewardedVideoEntry(placement, ready);
            // The listener is in place before the show, so an answer given during that call is not
            // missed.
            RewardedVideoListener.Listen(outcome => answer = outcome.ToString());
            MonetizationUtility.TryShowRewardedVideo(placement);
        }
        // When the wait runs out the answer is still null, so the time-out text takes its place in
        // the note.
        if (!ctx.Game.RunUntil(() => answer != null, VideoSeconds)) answer = "no answer within " + VideoSeconds + " s";
        MetaScreens.Settle(ctx);
        ctx.Note(placement + (ready ? " (ready)" : " (not ready)") + ": " + answer);
    }

    /// <summary>
    /// Answers through the board's own click handlers. The toggles are set first, because the
    /// handler called afterwards is what ends the choice.
    /// </summary>
    private static void Consent(MetaContext ctx, MetaStep step)
    {
        var agree = step.Bool("answer", required: true)!.Value;
        MetaScreens.Settle(ctx);
        var board = MetaScreens.Shown<ConsentBoardView>() ?? throw MetaStep.Bad("no consent board is open (" + MetaScreens.Where() + ")");
        // The main switch goes on for either answer; a refusal is expressed by the sub-options
        // alone.
        if (board.MainOptionToggle != null) board.MainOptionToggle.IsOn = true;
        if (agree) board.OnAgreeClicked();
        else
        {
            foreach (var sub in board.SubOptionToggles)
            {
                if (sub != null) sub.IsOn = false;
            }
            board.OnCloseClicked();
        }
        MetaScreens.Settle(ctx);
        // Consent that is still null is noted as "not known", and a missing ads object counts as
        // not started.
        ctx.Note("consent " + (MonetizationPolicyControl.Consent?.ToString() ?? "not known") + "; the ads service " +
            (IronSourceInit.inst?.IsInited == true ? "started" : "not started yet"));
    }

    private static void LoginBonus(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var view = MetaScreens.Shown<KX_UILoginBonusView>() ?? throw MetaStep.Bad("no login bonus is open (" + MetaScreens.Where() + ")");
        if (step.Bool("double") == true)
        {
            // Checked before the tap, so a double claim without a ready video fails here instead
            // of waiting for an answer.
            if (!KX_UILoginBonusView.CanWatchAd()) throw MetaStep.Bad("the double offer is not there: no video of DailyBonus is ready");
            string? outcome = null;
            RewardedVideoListener.Listen(o => outcome = o.ToString());
            view.WatchAd();
            ctx.Game.RunUntil(() => outcome != null, VideoSeconds);
            // The view gets two frames after the answer before IsClosing is read, since that flag
            // decides between paid and not paid.
            ctx.Game.Frames(2);
            // A popup that is not closing means the claim did not go through. The step then ends
            // normally with the popup still open, so a later step can make the plain claim.
            if (!view.IsClosing)
            {
                MetaScreens.Settle(ctx);
                ctx.Note("the video did not pay (" + (outcome ?? "no answer") + "): the plain claim is offered");
                return;
            }
        }
        else
        {
            view.Close();
        }
        // The reward toast waits for a tap, as the player gives it.
        MetaScreens.CloseRewardToast(ctx);
        // IsDestroyed is tested first, so the scene object is asked only while the view exists.
        // The wait is limited to 30 s.
        ctx.Game.RunUntil(() => view.IsDestroyed || !view.SceneObject.ActiveInHierarchy, 30);
        MetaScreens.Settle(ctx);
        ctx.Note("login bonus claimed" + (view.bDoubleReward ? " doubled" : ""));
    }

    private static void FreeBooster(MetaContext ctx, MetaStep step)
    {
        var index = step.Int("booster", min: 0, max: 2) ?? 0;
        MetaScreens.Settle(ctx);
        // Three states: null until the popup calls back, then true or false for given or not. The
        // wait below tests for null, and the final note tells all three apart.
        bool? given = null;
        var view = KX_UIFreeBoosterView.Open(index, g => given = g) ?? throw MetaStep.Bad("the free booster popup could not be opened");
        MetaScreens.Settle(ctx);
        ctx.Note("free booster " + view.SelectBoosterId + " offered");
        // Without "watch": true the step stops here and leaves the popup open for later steps.
        if (step.Bool("watch") != true) return;
        view.WatchAd();
        ctx.Game.RunUntil(() => given != null, VideoSeconds);
        MetaScreens.Settle(ctx);
        ctx.Note(given == true ? "the booster was given" : given == false ? "no booster (the video did not pay)" : "no answer");
    }

    private static void FreeCoinsAction(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var view = KX_UIFreeCoinView.Open() ?? throw MetaStep.Bad("the free-coin popup could not be opened");
        MetaScreens.Settle(ctx);
        if (step.Bool("watch") != true) return;
        // The popup can open while its wait runs and then shows no button. Calling WatchAd
        // directly would pass over that, so the button is checked as a player would find it.
        if (view.WatchButton is not { } b || !b.SceneObject.ActiveInHierarchy) throw MetaStep.Bad("the watch button is not shown (a wait runs)");
        string? outcome = null;
        RewardedVideoListener.Listen(o => outcome = o.ToString());
        view.WatchAd();
        ctx.Game.RunUntil(() => outcome != null, VideoSeconds);
        // The outcome was stored as text, hence the comparison with the member's name. The toast
        // is closed only after a paid video.
        if (outcome == nameof(VideoOutcome.Rewarded))
        {
            // The chest's opening, then the reward toast, which waits for a tap.
            MetaScreens.CloseRewardToast(ctx);
        }
        MetaScreens.Settle(ctx);
        ctx.Note(view.IsDestroyed || !view.SceneObject.ActiveInHierarchy ? "the popup closed (the video did not pay)" : "coins paid; the popup shows the next wait");
    }
}
