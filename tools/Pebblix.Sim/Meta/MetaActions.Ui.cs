/*
 * Operates buttons, switches and text fields by name or text, and closes popups as a player could.
 * Tap searches the shown popups from the top down, then the screen, and refuses a button that a
 * popup covers. Close and SettleHome share CloseTarget, which picks what goes first, and CloseOne,
 * which picks how. Names and texts are compared through Same, and button texts lose their markup
 * first. Handlers let the game settle before they look for a control, apart from WaitFor, which
 * runs frames until its popup shows. A refused step's message often lists what could have been
 * used instead.
 */
using System.Text.RegularExpressions;
using Pebblix.Engine;
using Pebblix.Engine.Input;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The generic way to any button: a tap by the button's object name or by the text on it, looked for in the popups
/// from the top one down and then on the screen behind them; and the close of the top popup or the back key.
/// </summary>
internal static partial class MetaActionsUi
{
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "tap",
            Arguments = "\"button\": \"name or label text\", [\"popup\": \"popup name or class\"], [\"index\": n]",
            Summary = "taps a button (by its object name or the text on it, case ignored; the n-th such with 'index') of the top popup that has one, or of the screen when no popup covers it (only that popup with 'popup'); a disabled button takes the tap and nothing happens",
            Keys = ["button", "popup", "index"],
            Run = Tap,
        });
        r.Add(new MetaAction
        {
            Name = "type",
            Arguments = "\"text\": \"what to type\", [\"field\": \"field name\"]",
            Summary = "types into a text field of the top popup (the first one, or the one of that object name): its text becomes the given text, filtered as typing is",
            Keys = ["text", "field"],
            Run = Type,
        });
        r.Add(new MetaAction
        {
            Name = "wait",
            Arguments = "\"popup\": \"popup name or class\", [\"seconds\": S]",
            Summary = "runs frames of 1/60 s until that popup is shown, at most S seconds (default 60); a note says whether it came",
            Keys = ["popup", "seconds"],
            Run = WaitFor,
        });
        r.Add(new MetaAction
        {
            Name = "close",
            Summary = "closes what the player's close button or back key would close first: the top popup, a reward toast over it included (a text toast, which goes by itself, only when nothing else is open); refused with nothing open",
            Run = Close,
        });
        r.Add(new MetaAction
        {
            Name = "back",
            Summary = "presses the back key for one frame, whatever is open (at home with no popup it quits the game, as on a phone)",
            Run = Back,
        });
        r.Add(new MetaAction
        {
            Name = "settle",
            Summary = "at home, closes every start popup in turn as a player would (each named in a note) until the map is free; stops at a tutorial, which a player cannot close",
            Run = SettleHome,
        });
    }

    private static void Tap(MetaContext ctx, MetaStep step)
    {
        var wanted = step.RequireString("button");
        var inPopup = step.String("popup");
        MetaScreens.Settle(ctx, afterAction: false);
        var world = ctx.World;
        var shown = MetaPopupWatch.Shown();
        // Turned round so that the search below starts at the top popup; a button text such as OK
        // may occur in several open popups.
        shown.Reverse();
        if (inPopup != null)
        {
            // Narrows the search to popups whose object name or type name matches. The emptied
            // case must fail here, or the messages below would speak of the wrong place.
            shown = shown.Where(p => Same(p.Name, inPopup) || Same(MetaPopupWatch.TypeOf(p), inPopup)).ToList();
            if (shown.Count == 0) throw MetaStep.Bad("no popup '" + inPopup + "' is open (" + Open() + ")");
        }
        // Counts from 1 within one popup and is not carried over to the next: with index 2, a
        // popup holding a single match is passed over and the popup under it needs two matches of
        // its own.
        var index = step.Int("index", min: 1) ?? 1;
        Button? found = null;
        SceneObject? where = null;
        foreach (var popup in shown)
        {
            found = Find(Buttons(popup), wanted, index);
            if (found == null) continue;
            where = popup;
            break;
        }
        // The screen is searched only when no popup was named, so a step that names one cannot tap
        // something outside it.
        if (found == null && inPopup == null)
        {
            var all = new List<Button>();
            world.FindComponents(all);
            found = Find(all, wanted, index);
            // A player cannot reach a button behind a popup, nor the map while the start popups mask it.
            if (found != null && MetaScreens.TopPopup() is { } cover)
                throw MetaStep.Bad(Describe(found) + " is behind " + cover.Name + ": close it first (its buttons: " + List(Buttons(cover)) + ")");
            if (found != null && MetaScreens.Home?.MaskLayer is { ActiveInHierarchy: true } && MetaScreens.Home.PopupsRunning)
                throw MetaStep.Bad(Describe(found) + " is masked while the start popups run");
        }
        // Switches come after buttons, so a button wins over a switch of the same name. With a
        // popup named, the null world keeps the search out of the screen.
        if (found == null && FindToggle(shown, inPopup == null ? world : null, wanted) is { } toggle)
        {
            // A switch (the theme's, a setting's): the tap flips it, as the player's tap does.
            var name = toggle.SceneObject.Name;
            if (!toggle.IsInteractable())
            {
                ctx.Note("tapped the switch " + name + ": it is disabled, nothing happened");
            }
            else
            {
                MetaContext.AsPlayer("the tap on " + name, () => toggle.IsOn = !toggle.IsOn);
                // The state is read back after the tap, so the note tells what the switch shows
                // now and not what was asked for.
                ctx.Note("tapped the switch " + name + ": " + (toggle.IsOn ? "on" : "off"));
            }
            MetaScreens.Settle(ctx);
            return;
        }
        if (found == null)
        {
            // The message names the popups that have buttons; only when none has does it list the
            // screen's.
            var withButtons = shown.Where(static p => Buttons(p).Count > 0).ToList();
            if (withButtons.Count > 0)
                throw MetaStep.Bad("no button '" + wanted + "' in the popups (" + string.Join("; ", withButtons.Select(static p => p.Name + ": " + List(Buttons(p)))) + ")");
            var all = new List<Button>();
            world.FindComponents(all);
            throw MetaStep.Bad("no button '" + wanted + "' at " + MetaScreens.Where() + " (the buttons shown: " + List(all) + ")");
        }
        // Built before the click, because the click may destroy the button or change its text.
        var label = Describe(found) + (where != null ? " in " + where.Name : "");
        if (!found.Interactable)
        {
            ctx.Note("tapped " + label + ": it is disabled, nothing happened");
        }
        else
        {
            MetaContext.AsPlayer("the tap on " + found.SceneObject.Name, found.Click);
            ctx.Note("tapped " + label);
        }
        MetaScreens.Settle(ctx);
    }

    private static void WaitFor(MetaContext ctx, MetaStep step)
    {
        var wanted = step.RequireString("popup");
        // Counted in seconds of game time, from 0 to 3600.
        var seconds = step.Double("seconds", 0, 3600) ?? 60;
        bool Shown() => MetaPopupWatch.Shown().Exists(p => Same(p.Name, wanted) || Same(MetaPopupWatch.TypeOf(p), wanted));
        // Taken from the game's clock, so the note gives time in the game and not how long the run
        // took: a popup that comes after 90 frames of 1/60 s is noted as 1.5 s.
        var start = ctx.Game.Clock.UtcNow;
        var came = ctx.Game.RunUntil(Shown, seconds);
        var after = (ctx.Game.Clock.UtcNow - start).TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        // A popup that does not come is only noted, and the step does not fail.
        ctx.Note(came ? wanted + " is shown after " + after + " s" : wanted + " did not show within " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s (" + MetaScreens.Where() + ")");
        if (came) MetaScreens.Settle(ctx);
    }

    private static void Close(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx, afterAction: false);
        _ = ctx.World;
        var top = CloseTarget() ?? throw MetaStep.Bad("nothing is open to close at " + MetaScreens.Where() + " ('back' presses the back key)");
        CloseOne(ctx, top);
        MetaScreens.Settle(ctx);
    }

    private static void Back(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx, afterAction: false);
        var world = ctx.World;
        // Read before the key goes down, since the frame below may change the screen or end the
        // game.
        var where = MetaScreens.Where();
        // The key is down for exactly one frame and must be let go, or later frames would still
        // see it held. That frame may quit the game, so the release happens only while there is a
        // world.
        world.Input.SetKey(Key.Escape, true);
        ctx.Game.Frame();
        if (ctx.Game.World != null) world.Input.SetKey(Key.Escape, false);
        ctx.Note("pressed the back key at " + where + (ctx.Game.IsRunning ? "" : ": the game quit"));
        if (ctx.Game.IsRunning) MetaScreens.Settle(ctx);
    }

    /// <summary>The most start popups one settle closes: more means one keeps coming back.</summary>
    public const int SettleLimit = 30;

    private static void SettleHome(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx, afterAction: false);
        _ = ctx.World;
        if (MetaScreens.Level != null || MetaScreens.Home == null) throw MetaStep.Bad("'settle' closes the home map's start popups; at " + MetaScreens.Where() + " use 'home' first");
        var closed = 0;
        // One popup is closed per round and the target is looked up anew, because closing one may
        // let the next start popup appear.
        while (ctx.Game.IsRunning)
        {
            var top = CloseTarget();
            if (top == null)
            {
                if (MetaScreens.Home is { PopupsRunning: true }) ctx.Note("the start popups are still running");
                break;
            }
            // Tested here before CloseOne, which throws for a tutorial; this way the popups closed
            // so far are still reported.
            if (MetaScreens.IsTutorialPanel(top))
            {
                ctx.Note("stopped at a tutorial (" + top.Name + "): tap where it points");
                break;
            }
            // Tested before closing, so exactly 30 popups can be closed: if the map is then free
            // the loop ends normally, and if a 31st is open the step stops and names it.
            if (closed == SettleLimit)
            {
                ctx.Note("stopped after " + SettleLimit + " popups: " + top.Name + " is still open");
                break;
            }
            CloseOne(ctx, top);
            closed++;
            MetaScreens.Settle(ctx);
        }
        ctx.Note(closed == 0 ? "nothing was open" : "closed " + closed + " popup" + (closed == 1 ? "" : "s"));
    }

    /// <summary>
    /// What a player's close button or back key closes first: the top popup, a toast over it included when it waits
    /// for the player (the reward cells); a text toast, which closes itself, only when nothing else is open. Null
    /// with nothing open.
    /// </summary>
    public static SceneObject? CloseTarget()
    {
        var top = MetaScreens.TopPopup(withToast: true);
        // A toast whose reward group is missing or inactive is a text toast, and gives way to a
        // popup under it. A text toast over the shop yields the shop, a reward toast over the shop
        // yields the toast, and a text toast alone yields itself.
        if (top?.GetComponent<KX_UICommonPopup>() is { } toast && toast.rewardGroup is not { ActiveSelf: true })
            return MetaScreens.TopPopup() ?? top;
        return top;
    }

    private static void CloseOne(MetaContext ctx, SceneObject top)
    {
        // Close reaches this point with a tutorial on top and is refused; SettleHome has already
        // stopped before.
        if (MetaScreens.IsTutorialPanel(top))
            throw MetaStep.Bad("a tutorial runs (" + top.Name + "): a player cannot close it; tap where it points (its buttons: " + List(Buttons(top)) + ")");
        // The first case that fits wins: a screen's own back key handler, a confirmation's no, a
        // message box's close, an enabled button with "close" in its name, a reward toast's
        // button, and last the view's own Close. A new kind of popup that must close in a special
        // way needs its case above the general ones.
        string how;
        if (top.GetComponent<ILevelBackKey>() is { } screen)
        {
            MetaContext.AsPlayer("the back key on " + top.Name, () => screen.OnBackKey());
            how = "as the back key does";
        }
        else if (top.GetComponent<KX_UIConfirmation>() is { } confirm)
        {
            // Closing answers no, so that a confirmation met on the way is never accepted by a
            // close.
            MetaContext.AsPlayer("the no button of " + top.Name, confirm.OnNoButtonClicked);
            how = "by its no button";
        }
        else if (top.GetComponent<MessageBoxView>() is { } box)
        {
            MetaContext.AsPlayer("the close button of " + top.Name, box.OnCloseButtonClicked);
            how = "by its close button";
        }
        else if (Buttons(top).FirstOrDefault(b => b.SceneObject.Name.Contains("close", StringComparison.OrdinalIgnoreCase) && b.Interactable) is { } button)
        {
            MetaContext.AsPlayer("the tap on " + button.SceneObject.Name, button.Click);
            how = "by its button " + button.SceneObject.Name;
        }
        else if (top.GetComponent<KX_UICommonPopup>() != null && Buttons(top).FirstOrDefault(static b => b.Interactable) is { } ok)
        {
            // The reward toast: its one button.
            MetaContext.AsPlayer("the tap on " + ok.SceneObject.Name, ok.Click);
            how = "by its button " + ok.SceneObject.Name;
        }
        else
        {
            // A popup that gets this far must carry a KX_UIMoveAnimationView; nothing checks it
            // here.
            MetaContext.AsPlayer("the close of " + top.Name, top.GetComponent<KX_UIMoveAnimationView>()!.Close);
            how = "by its own close";
        }
        ctx.Note("closed " + top.Name + " " + how);
    }

    // A switch by its object name: in the shown popups from the top one down, then (with a world) on the screen when no
    // popup covers it.
    private static Toggle? FindToggle(List<SceneObject> shown, World? screen, string wanted)
    {
        foreach (var popup in shown)
        {
            var inPopup = new List<Toggle>();
            popup.GetComponentsInChildren(inPopup);
            if (inPopup.Find(t => !t.IsDestroyed && t.SceneObject.ActiveInHierarchy && Same(t.SceneObject.Name, wanted)) is { } t) return t;
        }
        // A covered switch counts as not found, in line with Tap, which refuses a covered button.
        if (screen == null || MetaScreens.TopPopup() != null) return null;
        var all = new List<Toggle>();
        screen.FindComponents(all);
        return all.Find(t => !t.IsDestroyed && t.SceneObject.ActiveInHierarchy && Same(t.SceneObject.Name, wanted));
    }

    /// <summary>The buttons of a popup shown now, in tree order.</summary>
    public static List<Button> Buttons(SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var list = new List<Button>();
        popup.GetComponentsInChildren(list);
        // The destroyed test comes first, so the scene object of a destroyed button is not read.
        // The list is new on each call, and callers may change it freely.
        list.RemoveAll(static b => b.IsDestroyed || !b.SceneObject.ActiveInHierarchy);
        return list;
    }

    /// <summary>
    /// The <paramref name="index"/>-th button (from 1) named <paramref name="wanted"/>, else the one of those whose
    /// text is it (case ignored, markup left out); null when there are fewer.
    /// </summary>
    public static Button? Find(IReadOnlyList<Button> buttons, string wanted, int index = 1)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        // Filtered here as well, because Tap also passes the unfiltered list of the whole world's
        // buttons.
        var shown = buttons.Where(static b => !b.IsDestroyed && b.SceneObject.ActiveInHierarchy).ToList();
        var named = shown.Where(b => Same(b.SceneObject.Name, wanted)).ToList();
        // Object names shut out texts altogether: with one button named OK and two others labelled
        // OK, index 1 gives the named one and index 2 gives null, not a labelled one.
        if (named.Count > 0) return named.Count >= index ? named[index - 1] : null;
        var labelled = shown.Where(b => Texts(b).Any(t => Same(t, wanted))).ToList();
        return labelled.Count >= index ? labelled[index - 1] : null;
    }

    private static void Type(MetaContext ctx, MetaStep step)
    {
        var text = step.String("text", required: true)!;
        var name = step.String("field");
        MetaScreens.Settle(ctx, afterAction: false);
        var top = MetaScreens.TopPopup() ?? throw MetaStep.Bad("no popup is open (" + MetaScreens.Where() + ")");
        var fields = new List<InputField>();
        top.GetComponentsInChildren(fields);
        fields.RemoveAll(static f => f.IsDestroyed || !f.SceneObject.ActiveInHierarchy);
        // Without a name the first active field is taken, and the note then lists the fields if
        // there are several, so the step can be made exact.
        var field = (name == null ? fields.FirstOrDefault() : fields.Find(f => Same(f.SceneObject.Name, name)))
                    ?? throw MetaStep.Bad("no text field" + (name != null ? " '" + name + "'" : "") + " in " + top.Name +
                                          " (its fields: " + (fields.Count == 0 ? "none" : string.Join(", ", fields.Select(static f => f.SceneObject.Name))) + ")");
        MetaContext.AsPlayer("typing into " + field.SceneObject.Name, () => field.Text = text);
        // The field's text is read back, so the note shows what the field kept after its filter,
        // which may be less than the given text.
        ctx.Note("typed into " + field.SceneObject.Name + " of " + top.Name + ": \"" + field.Text + "\"" +
                 (name == null && fields.Count > 1 ? " (its fields: " + string.Join(", ", fields.Select(static f => f.SceneObject.Name)) + ")" : ""));
        MetaScreens.Settle(ctx);
    }

    /// <summary>
    /// The texts on a button: its labels, markup left out; a label that still shows a text id (one set before the
    /// texts were loaded) also counts with the text the id stands for.
    /// </summary>
    public static IEnumerable<string> Texts(Button button)
    {
        // As this is an iterator, the check runs when the result is first enumerated and not at
        // the call.
        ArgumentNullException.ThrowIfNull(button);
        var labels = new List<Label>();
        button.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (!label.SceneObject.ActiveInHierarchy) continue;
            // Trimmed after the markup is gone, so "<b> Play </b>" gives "Play"; a label of markup
            // alone becomes empty and is skipped.
            var text = Markup().Replace(label.Text ?? "", "").Trim();
            if (text.Length == 0) continue;
            yield return text;
            // Only a text shaped like an id is looked up, and the raw text has been yielded
            // already, so a step can name the button by either.
            if (!TextId().IsMatch(text)) continue;
            var translated = Markup().Replace(Pebblix.App.Localization.TranslateManager.Instance.Translate(text), "").Trim();
            // Yielded only when it differs, so a label whose lookup changes nothing counts once.
            if (translated.Length > 0 && translated != text) yield return translated;
        }
    }

    /// <summary>
    /// Needs a capital first, an underscore and something after it, with no spaces: "Shop_Title"
    /// fits, while "OK", "shop_title" and "Shop_" do not.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*_[A-Za-z0-9_]+$")]
    private static partial Regex TextId();

    private static string Describe(Button b)
    {
        // Takes the first text only, and leaves it out when it merely repeats the object name: a
        // button Play labelled "PLAY" is described as Play alone.
        var text = Texts(b).FirstOrDefault();
        return b.SceneObject.Name + (text != null && !Same(text, b.SceneObject.Name) ? " \"" + text + "\"" : "");
    }

    private static string List(IEnumerable<Button> buttons)
    {
        var names = buttons.Select(Describe).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    private static string Open()
    {
        var names = MetaPopupWatch.Shown().Select(static p => p.Name).ToList();
        return names.Count == 0 ? "none is open" : "open: " + string.Join(", ", names);
    }

    /// <summary>
    /// The one rule for comparing names and texts here: outer spaces and case do not count, and the
    /// culture of the machine has no influence.
    /// </summary>
    private static bool Same(string a, string b) => string.Equals(a.Trim(), b.Trim(), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Removes whatever stands between a "&lt;" and the next "&gt;", tag or not; a lone "&lt;" with
    /// no "&gt;" after it stays.
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
