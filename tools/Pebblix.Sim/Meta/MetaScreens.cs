using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Sim.Meta;

/// <summary>
/// Where the game is, as a script sees it (the start screen, the map, a level in play, a level screen), and the
/// wait after a step until it is quiet: no scene switch under way, no level starting or ending between its screens,
/// the home screen's start popups not between two entries, the popups shown unchanged for half a second, and
/// a level in play settled or showing a popup that waits for the player (one with a button that takes a tap).
/// </summary>
internal static class MetaScreens
{
    /// <summary>The longest wait for quiet, in seconds of game time.</summary>
    public const double QuietSeconds = 120;

    /// <summary>Frames the popups must stay unchanged.</summary>
    public const int QuietFrames = 30;

    /// <summary>The level scene's controller, when a level scene is up.</summary>
    public static GameMain? Level => GameMain.Instance is { IsDestroyed: false } g ? g : null;

    /// <summary>The puzzle of the level scene, when there is one.</summary>
    public static PuzzleGameMain? Puzzle => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : null;

    /// <summary>The home screen, when the home scene is up.</summary>
    public static KX_UIHomeScreen? Home => KX_UIHomeScreen.Instance is { IsDestroyed: false } h ? h : null;

    /// <summary>True while the first arrival's start screen waits for its play button.</summary>
    public static bool AtStartScreen =>
        Home is { JumpToNextScene1: { } play } && play.SceneObject.ActiveInHierarchy && play.Interactable;

    /// <summary>The popup shown on top (the toast left out), or null.</summary>
    public static SceneObject? TopPopup(bool withToast = false)
    {
        var shown = MetaPopupWatch.Shown();
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var o = shown[i];
            if (o.GetComponent<KX_UIMoveAnimationView>() == null) continue;
            if (!withToast && o.GetComponent<KX_UICommonPopup>() != null) continue;
            return o;
        }
        return null;
    }

    /// <summary>True for a panel of a running tutorial (its mask, box, finger or click wait): a player cannot close it.</summary>
    public static bool IsTutorialPanel(SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        return TutorialManager.IsTutorialRunning() && popup.Components.Any(static c => c.GetType().Name.Contains("Tutorial", StringComparison.Ordinal));
    }

    /// <summary>A shown popup of that component type, or null.</summary>
    public static T? Shown<T>() where T : class
    {
        foreach (var o in MetaPopupWatch.Shown())
        {
            if (o.GetComponent<T>() is { } c) return c;
        }
        return null;
    }

    /// <summary>What the player sees, in words, for notes and refusals.</summary>
    public static string Where()
    {
        if (KX_UILoadLevelManager.IsSwitching) return "a scene switch";
        var level = Level;
        if (level != null)
        {
            var puzzle = Puzzle;
            var screen = TopPopup();
            var at = "level " + level.EnteredLevel;
            if (puzzle == null) return at + " (loading)";
            if (screen != null) return at + " with " + screen.Name + " open";
            return puzzle.IsGameEnd() ? at + " (ended)" : at + " in play (" + puzzle.Level.LeftStep + " moves left)";
        }
        if (Home == null) return "no scene";
        if (AtStartScreen) return "the start screen";
        var top = TopPopup();
        // The home of the other theme is a scene of its own.
        var other = World.Current.Scenes.ActiveScene == KX_UILoadLevelManager.AlternativeHomeScene ? " (" + KX_UILoadLevelManager.AlternativeHomeScene + ")" : "";
        return top != null ? "home" + other + " with " + top.Name + " open" : "the home map" + other;
    }

    /// <summary>Waits for quiet after something the player did: at least half a second passes.</summary>
    public static bool WaitQuiet(MetaContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var popups = Popups(ctx);
        popups.Mark();
        return ctx.Game.RunUntil(() => IsQuiet(popups), QuietSeconds);
    }

    /// <summary>True when the game is quiet (see the class).</summary>
    public static bool IsQuiet(MetaPopupWatch popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        if (!World.HasCurrent) return true;
        var world = World.Current;
        if (world.Scenes.IsLoading || KX_UILoadLevelManager.IsSwitching) return false;
        if (popups.FrameCount - popups.LastChange < QuietFrames) return false;
        var top = TopPopup() is { } shown && WaitsForPlayer(shown) ? shown : null;
        var level = Level;
        if (level != null)
        {
            var puzzle = Puzzle;
            if (!level.LevelStarted || puzzle == null) return false;
            if (puzzle.State is GameState.Starting or GameState.Prepare or GameState.ReStarting) return top != null;
            if (puzzle.IsGameEnd()) return top != null;
            return top != null || (PuzzleGameMain.PuzzleScene is { IsSettled: true } scene && !scene.IsBusy);
        }
        var home = Home;
        if (home == null) return false;
        return !home.PopupsRunning || top != null;
    }

    /// <summary>True for a popup the player acts on: one with a button that takes a tap (not a banner or the target popup).</summary>
    public static bool WaitsForPlayer(SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var buttons = new List<Pebblix.Engine.UI.Button>();
        popup.GetComponentsInChildren(buttons);
        return buttons.Exists(static b => !b.IsDestroyed && b.SceneObject.ActiveInHierarchy && b.Interactable);
    }

    /// <summary>
    /// Runs frames until the game is quiet, after what the player did: at least half a second passes (so what the
    /// action set going shows), unless <paramref name="afterAction"/> is false (before an action: nothing waits when
    /// the game is quiet already). A note when it was not quiet within <see cref="QuietSeconds"/>.
    /// </summary>
    public static void Settle(MetaContext ctx, bool afterAction = true)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var popups = Popups(ctx);
        if (!ctx.Game.IsRunning) return;
        if (afterAction) popups.Mark();
        if (!ctx.Game.RunUntil(() => IsQuiet(popups), QuietSeconds) && ctx.Game.IsRunning)
            ctx.Note("still busy after " + QuietSeconds + " s: " + Where());
    }

    /// <summary>
    /// Waits (at most 10 s) for the reward toast and closes it as the player's tap does: after a frame on screen,
    /// as a player sees it before the tap (the toast watch reads it then).
    /// </summary>
    public static void CloseRewardToast(MetaContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (!ctx.Game.RunUntil(static () => Shown<KX_UICommonPopup>() is { isShow: true }, 10)) return;
        ctx.Game.Frame();
        if (ctx.Game.IsRunning) Shown<KX_UICommonPopup>()?.Close();
    }

    /// <summary>The run's popup watch.</summary>
    public static MetaPopupWatch Popups(MetaContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Registry.Watches.OfType<MetaPopupWatch>().Single();
    }
}
