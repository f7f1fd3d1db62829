/*
 * Registers and carries out the steps that move a simulated player into, through and out of
 * levels. The handlers follow one pattern: let the screens settle, throw MetaStep.Bad when the
 * step does not fit the current screen, act, run game time until a condition holds, then note the
 * result. Start leads from home into play, Taps and End need a level entered, and Home works from
 * either side, using LeaveLevel when a level is up. Nothing is kept between steps, as the current
 * screen, level and puzzle are read afresh from MetaScreens.
 */
using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Sim.Meta;

/// <summary>The way through levels: entering one from the map, ending it through the level flow's own result path, and arriving home.</summary>
internal static class MetaActionsLevel
{
    /// <summary>The longest wait for a level to load or end, in seconds of game time.</summary>
    public const double LevelSeconds = 90;

    /// <summary>
    /// The key names listed here are the same strings the handlers pass to step.Int and step.Bool,
    /// so renaming one means changing both places. Win and lose share End and differ only in the
    /// flag they pass.
    /// </summary>
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "start",
            Arguments = "[\"level\": N], [\"play\": false]",
            Summary = "at the home map (the start screen is passed by its play button first), taps level N (default: the next new level) as the map does: the start popup opens and its play button pays the lives and enters the level (with play false it stops at the start popup, for its boosters); out of lives the out-of-lives popup opens instead",
            Keys = ["level", "play"],
            Run = Start,
        });
        r.Add(new MetaAction
        {
            Name = "win",
            Arguments = "[\"moves\": M]",
            Summary = "ends the level in play as won with M moves left (default: the moves left now) through the level's own result path; stops at the success screen",
            Keys = ["moves"],
            Run = (ctx, step) => End(ctx, step, won: true),
        });
        r.Add(new MetaAction
        {
            Name = "lose",
            Arguments = "[\"moves\": M]",
            Summary = "ends the level in play as lost with M moves left (default 0) through the level's own result path; stops at the extra-moves offer (or the fail screen)",
            Keys = ["moves"],
            Run = (ctx, step) => End(ctx, step, won: false),
        });
        r.Add(new MetaAction
        {
            Name = "taps",
            Arguments = "[\"count\": N]",
            Summary = "taps N groups (default 1) on the board of the level in play as a player does, through the level's tap input: each the largest group a tutorial allows, after the board has settled; stops early when the level ends (the moves spent raise what taps raise: the step gift, the targets, the items)",
            Keys = ["count"],
            Run = Taps,
        });
        r.Add(new MetaAction
        {
            Name = "home",
            Summary = "arrives at the home map: from the start screen by its play button, from a level by the way its screens leave it (a level in play is quit as the HUD's quit does), from the map by coming back to it; the start popups run",
            Run = Home,
        });
    }

    /// <summary>
    /// Taps its way from the start screen or the map to a running level, and can stop early at
    /// several points. A step that cannot apply throws, while an outcome the game itself decided,
    /// such as no start popup, is only noted and returns normally.
    /// </summary>
    private static void Start(MetaContext ctx, MetaStep step)
    {
        var asked = step.Int("level", min: 1);
        // The value is dropped here and read again at the start popup. Reading it now means that a
        // value Bool refuses is refused before anything is tapped.
        _ = step.Bool("play");
        MetaScreens.Settle(ctx, afterAction: false);
        if (MetaScreens.AtStartScreen && MetaScreens.Level == null)
        {
            // The way to the map is the start screen's play button; a new player it takes straight into level 1.
            MetaContext.AsPlayer("the start screen's play button", MetaScreens.Home!.OnClickJumpToNextScene);
            MetaScreens.WaitQuiet(ctx);
            ctx.Note("passed the start screen by its play button (" + MetaScreens.Where() + ")");
            // With no level asked, or the entered one asked, the step is done. If level 5 was
            // asked but the button led into level 1, control falls through to the check below,
            // which throws because a level is already entered.
            if (MetaScreens.Level is { } first && (asked == null || asked == first.EnteredLevel))
            {
                ctx.Note("entered level " + first.EnteredLevel + " (a new player goes straight into it)");
                return;
            }
        }
        if (MetaScreens.Level != null) throw MetaStep.Bad("a level is entered (" + MetaScreens.Where() + "): end it with win or lose, or go home first");
        var home = MetaScreens.Home ?? throw MetaStep.Bad("not at home (" + MetaScreens.Where() + ")");
        if (MetaScreens.TopPopup() is { } open) throw MetaStep.Bad("a popup is open (" + open.Name + "): close it first");
        var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
        // The next new level is allowed, anything beyond it is not: with 12 levels cleared, 13
        // passes and 14 is refused.
        if (asked is { } n && n > cleared + 1) throw MetaStep.Bad("level " + n + " is locked: " + cleared + " levels are cleared, so the map opens levels up to " + (cleared + 1));
        if (asked is { } level) MetaContext.AsPlayer("the map's level " + level, () => home.OnClickMapLevelButton(level));
        else MetaContext.AsPlayer("the map's play button", home.OnClickMainLevelButton);
        MetaScreens.WaitQuiet(ctx);
        // A missing start popup is an expected result, for instance when lives have run out, so
        // the popup that came up instead is named in a note and nothing is thrown.
        var start = MetaScreens.Shown<KX_UIStartLevelView>();
        if (start == null)
        {
            var top = MetaScreens.TopPopup();
            ctx.Note("the level was not entered: " + (top != null ? top.Name + " opened" : "no start popup opened") + " (" + MetaScreens.Where() + ")");
            return;
        }
        // Read while the popup is still up, because the notes below need the number after
        // EnterLevel has moved the game on.
        var number = start.CurrentLevel;
        if (step.Bool("play") == false)
        {
            ctx.Note("the start popup of level " + number + " is open");
            return;
        }
        // A tutorial at the start popup (a booster shown for the first time) takes the play button until it is over:
        // the player taps on through its click waits, as a player does.
        var waits = 0;
        // The loop needs a running tutorial and a visible button to tap, and stops after 10 taps
        // so that a tutorial which never finishes cannot hold the step for ever.
        while (TutorialManager.IsTutorialRunning() && waits < 10 && ctx.World.FindComponent<KX_TutorialInvisibleButton>() is { button: { } next } && next.SceneObject.ActiveInHierarchy)
        {
            MetaContext.AsPlayer("the tutorial's click wait", next.Click);
            waits++;
            MetaScreens.WaitQuiet(ctx);
        }
        if (waits > 0) ctx.Note("tapped on through " + waits + " tutorial click wait" + (waits == 1 ? "" : "s"));
        // The tutorial may still be running because it wants something other than a click wait, or
        // because the 10 taps are used up. The step then stops before the play button and leaves
        // the popup open.
        if (TutorialManager.IsTutorialRunning())
        {
            ctx.Note("the start popup of level " + number + " waits for its tutorial (" + MetaScreens.Where() + ")");
            return;
        }
        MetaContext.AsPlayer("the start popup's play button", start.EnterLevel);
        // Both halves are needed: the level must have started and its puzzle must be in the
        // running state. A false result means the time ran out, which is noted and not thrown.
        if (!ctx.Game.RunUntil(static () => MetaScreens.Level is { LevelStarted: true } && MetaScreens.Puzzle is { State: GameState.Running }, LevelSeconds))
        {
            ctx.Note("the level did not reach play within " + LevelSeconds + " s (" + MetaScreens.Where() + ")");
            return;
        }
        MetaScreens.Settle(ctx);
        ctx.Note("entered level " + (MetaScreens.Level?.EnteredLevel ?? number) + " (" + (MetaScreens.Puzzle?.Level.LeftStep ?? 0) + " moves)");
    }

    /// <summary>
    /// Each turn of the loop waits for the board, picks one group and taps it. Ending early is not
    /// an error, and the last note gives the number of taps really taken.
    /// </summary>
    private static void Taps(MetaContext ctx, MetaStep step)
    {
        var count = step.Int("count", min: 1, max: 500) ?? 1;
        _ = MetaScreens.Level ?? throw MetaStep.Bad("no level is entered (" + MetaScreens.Where() + ")");
        var moves = new BoardMoves();
        var taken = 0;
        for (var i = 0; i < count; i++)
        {
            // Comparing with false also ends the wait when there is no puzzle: the call then
            // yields null, and null differs from false. Without that, leaving the level would cost
            // the full wait.
            ctx.Game.RunUntil(static () => LevelRun.IsTappable || MetaScreens.Puzzle?.IsGameEnd() != false, LevelSeconds);
            var puzzle = MetaScreens.Puzzle;
            // The wait can end because the board is ready, the game is over, the puzzle is gone or
            // time ran out. Only the first may go on to a tap.
            if (puzzle == null || puzzle.IsGameEnd() || !LevelRun.IsTappable) break;
            // A tutorial panel may cover the board, since the groups it permits are filtered by
            // IsAllowed below.
            if (MetaScreens.TopPopup() is { } cover && !MetaScreens.IsTutorialPanel(cover))
                throw MetaStep.Bad("the board is behind " + cover.Name + ": close it first");
            // Taken before the tap, which may spend a move, so the note can give the count from
            // before it.
            var before = puzzle.Level.LeftStep;
            var tapped = false;
            // Groups are tried from the largest down until one is accepted. With sizes 7, 5 and 3,
            // if the tutorial bars the 7 and the board refuses the 5, the 3 is tapped. Equal sizes
            // keep the order Find gave them.
            foreach (var m in moves.Find(LevelRun.Board).OrderByDescending(static m => m.Size))
            {
                if (!SimTutorialPlayer.IsAllowed(m.X, m.Y)) continue;
                var accepted = false;
                MetaContext.AsPlayer("the tap on cell " + m.X + "," + m.Y, () => accepted = LevelRun.Tap(m.X, m.Y));
                if (!accepted) continue;
                tapped = true;
                ctx.Note("tapped the group of " + m.Size + " at " + m.X + "," + m.Y + " (" + before + " moves left before)");
                break;
            }
            if (!tapped)
            {
                ctx.Note("no group on the board takes a tap now");
                break;
            }
            taken++;
            // Runs a frame after the tap before the next turn asks IsTappable, so the game has had
            // a chance to act on it.
            ctx.Game.Frame();
        }
        MetaScreens.Settle(ctx);
        ctx.Note(taken + " tap" + (taken == 1 ? "" : "s") + " taken (" + MetaScreens.Where() + ")");
    }

    /// <summary>
    /// Ends the level by calling EndGame directly, after bringing the move counter to the wanted
    /// number, then lets the game run to the screen that follows.
    /// </summary>
    private static void End(MetaContext ctx, MetaStep step, bool won)
    {
        var asked = step.Int("moves", min: 0);
        var main = MetaScreens.Level ?? throw MetaStep.Bad("no level is entered (" + MetaScreens.Where() + ")");
        // Waits for a settled, idle board, or for a level that is already over. The second case
        // stops the wait early, and the check below then refuses it.
        ctx.Game.RunUntil(static () => MetaScreens.Puzzle is { } p && (p.IsGameEnd() || (p.State == GameState.Running && PuzzleGameMain.PuzzleScene is { IsSettled: true, IsBusy: false })), LevelSeconds);
        var puzzle = MetaScreens.Puzzle ?? throw MetaStep.Bad("the level has no game (" + MetaScreens.Where() + ")");
        if (puzzle.IsGameEnd()) throw MetaStep.Bad("the level has ended already (" + MetaScreens.Where() + ")");
        if (puzzle.State != GameState.Running) throw MetaStep.Bad("the level is not in play yet (" + puzzle.State + ")");
        var level = puzzle.Level;
        var left = level.LeftStep;
        // With 20 moves left and none asked, a win keeps 20 and a loss goes to 0. Asking for 5
        // spends 15 through AddLimitCounter. More than 20 is refused, because this step can only
        // spend moves.
        var moves = asked ?? (won ? left : 0);
        if (moves > left) throw MetaStep.Bad("'moves' is " + moves + ", more than the " + left + " moves left");
        // Spent as the player's taps spend them, so the level's statistics count them.
        if (moves < left) level.AddLimitCounter(LimitType.Move, left - moves, false);
        level.EndGame(won);
        // Read before the wait, during which the level scene may be left.
        var entered = main.EnteredLevel;
        var reached = ctx.Game.RunUntil(() => Decided(won), LevelSeconds);
        MetaScreens.Settle(ctx);
        ctx.Note("level " + entered + (won ? " won" : " lost") + " with " + moves + " moves left" + (reached ? "" : "; no end screen within " + LevelSeconds + " s") + " (" + MetaScreens.Where() + ")");
    }

    // The level flow has reached the screen the player acts on next, or has left the level scene.
    private static bool Decided(bool won)
    {
        if (MetaScreens.Level == null) return true;
        // The success screen counts only once it can be closed, so a following step does not meet
        // it too early. The screen for finishing all levels counts as soon as it is shown.
        if (won) return MetaScreens.Shown<KX_UISpinGame>() is { } spin && spin.CanClose || MetaScreens.Shown<KX_UIFinishAllLevelView>() != null;
        return MetaScreens.Shown<KX_UIPlusStepView>() != null || MetaScreens.Shown<KX_UIFailView>() != null;
    }

    /// <summary>
    /// Picks the way home by where the game stands. The level test comes first, then start screen
    /// or map, and a game that shows neither throws.
    /// </summary>
    private static void Home(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx, afterAction: false);
        if (MetaScreens.Level != null)
        {
            LeaveLevel(ctx);
        }
        else if (MetaScreens.Home is { } home)
        {
            if (MetaScreens.AtStartScreen)
            {
                MetaContext.AsPlayer("the start screen's play button", home.OnClickJumpToNextScene);
            }
            else
            {
                // Only this branch refuses an open popup, because reloading the home scene would
                // pass over it. Inside a level, LeaveLevel deals with popups itself.
                if (MetaScreens.TopPopup() is { } open) throw MetaStep.Bad("a popup is open (" + open.Name + "): close it first");
                if (!KX_UILoadLevelManager.LoadLoading()) throw new InvalidOperationException("the home scene could not be loaded again");
            }
        }
        else
        {
            throw new InvalidOperationException("the game shows neither home nor a level (" + MetaScreens.Where() + ")");
        }
        MetaScreens.Settle(ctx);
        var top = MetaScreens.TopPopup();
        ctx.Note("at " + MetaScreens.Where() + (MetaScreens.Home?.PopupsRunning == true && top != null ? "; the start popups wait for " + top.Name : ""));
    }

    // Through the level's screens the way a player leaves: the success screen's close, the offer refused and the
    // fail screen closed, a level in play quit as the HUD's confirmed quit does.
    private static void LeaveLevel(MetaContext ctx)
    {
        var popups = MetaScreens.Popups(ctx);
        // Each turn handles the top screen and waits for what it leads to, as leaving may pass
        // through several screens. Eight turns is the limit, and a level still present after them
        // throws below.
        for (var i = 0; i < 8 && MetaScreens.Level != null; i++)
        {
            var top = MetaScreens.TopPopup();
            // The order of the tests matters: the success screen is matched first so that its wait
            // is applied, then screens with a back key, and only then are the remaining popups
            // refused.
            if (top?.GetComponent<KX_UISpinGame>() is { } spin)
            {
                // Closing has to wait until the screen allows it. The destroyed test ends the wait
                // if the screen goes away by itself.
                ctx.Game.RunUntil(() => spin.IsDestroyed || spin.CanClose, LevelSeconds);
                MetaContext.AsPlayer("the success screen's close", spin.OnSpinClose);
            }
            else if (top?.GetComponent<ILevelBackKey>() is { } screen)
            {
                MetaContext.AsPlayer("the back key on " + top.Name, () => screen.OnBackKey());
            }
            else if (top != null && MetaScreens.IsTutorialPanel(top))
            {
                throw MetaStep.Bad("a tutorial runs (" + top.Name + "): the level cannot be left now; tap where it points or end the level with win or lose");
            }
            else if (top != null)
            {
                throw MetaStep.Bad(top.Name + " is open: close it first");
            }
            else if (MetaScreens.Puzzle is { } puzzle && !puzzle.IsGameEnd())
            {
                // Held in a local because MetaScreens.Level may be null once the quit has run, and
                // the note still needs the level's number.
                var quitting = MetaScreens.Level!;
                MetaContext.AsPlayer("the level's quit", quitting.QuitLevel);
                ctx.Note("level " + quitting.EnteredLevel + " quit");
            }
            popups.Mark();
            // When no popup is up and the puzzle is over or absent, no branch above acts, and the
            // turn serves only to give the game time to show its next screen.
            ctx.Game.RunUntil(() => MetaScreens.Level == null || MetaScreens.IsQuiet(popups), MetaScreens.QuietSeconds);
        }
        if (MetaScreens.Level != null) throw new InvalidOperationException("the level scene was not left (" + MetaScreens.Where() + ")");
    }
}
