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
            Arguments = "\"button\": \"name or label text\", [\"popup\": \"popup name or class\"]",
            Summary = "taps a button (by its object name or the text on it, case ignored) of the top popup that has one, or of the screen behind (only that popup with 'popup'); a disabled button takes the tap and nothing happens",
            Keys = ["button", "popup"],
            Run = Tap,
        });
        r.Add(new MetaAction
        {
            Name = "close",
            Summary = "closes the top popup as its close button or the back key would; with no popup open, presses the back key (at home it quits the game)",
            Run = Close,
        });
    }

    private static void Tap(MetaContext ctx, MetaStep step)
    {
        var wanted = step.RequireString("button");
        var inPopup = step.String("popup");
        MetaScreens.Settle(ctx);
        var world = ctx.World;
        var shown = MetaPopupWatch.Shown();
        shown.Reverse();
        if (inPopup != null)
        {
            shown = shown.Where(p => Same(p.Name, inPopup) || Same(MetaPopupWatch.TypeOf(p), inPopup)).ToList();
            if (shown.Count == 0) throw MetaStep.Bad("no popup '" + inPopup + "' is open (" + Open() + ")");
        }
        Button? found = null;
        SceneObject? where = null;
        foreach (var popup in shown)
        {
            found = Find(Buttons(popup), wanted);
            if (found == null) continue;
            where = popup;
            break;
        }
        if (found == null && inPopup == null)
        {
            var all = new List<Button>();
            world.FindComponents(all);
            found = Find(all, wanted);
        }
        if (found == null)
        {
            var top = inPopup != null ? shown.FirstOrDefault() : MetaScreens.TopPopup();
            var offered = top != null ? Buttons(top) : [];
            throw MetaStep.Bad("no button '" + wanted + "'" + (top != null ? " in " + top.Name + " (its buttons: " + List(offered) + ")" : " on the screen (" + MetaScreens.Where() + ")"));
        }
        var label = Describe(found) + (where != null ? " in " + where.Name : "");
        if (!found.Interactable)
        {
            ctx.Note("tapped " + label + ": it is disabled, nothing happened");
        }
        else
        {
            found.Click();
            ctx.Note("tapped " + label);
        }
        MetaScreens.Settle(ctx);
    }

    private static void Close(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var world = ctx.World;
        var top = MetaScreens.TopPopup(withToast: true);
        if (top == null)
        {
            var where = MetaScreens.Where();
            world.Input.SetKey(Key.Escape, true);
            ctx.Game.Frame();
            if (ctx.Game.World != null) world.Input.SetKey(Key.Escape, false);
            ctx.Note("pressed the back key at " + where + (ctx.Game.IsRunning ? "" : ": the game quit"));
            if (ctx.Game.IsRunning) MetaScreens.Settle(ctx);
            return;
        }
        string how;
        if (top.GetComponent<ILevelBackKey>() is { } screen)
        {
            screen.OnBackKey();
            how = "as the back key does";
        }
        else if (top.GetComponent<KX_UIConfirmation>() is { } confirm)
        {
            confirm.OnNoButtonClicked();
            how = "by its no button";
        }
        else if (top.GetComponent<MessageBoxView>() is { } box)
        {
            box.OnCloseButtonClicked();
            how = "by its close button";
        }
        else if (Buttons(top).FirstOrDefault(b => b.SceneObject.Name.Contains("close", StringComparison.OrdinalIgnoreCase) && b.Interactable) is { } button)
        {
            button.Click();
            how = "by its button " + button.SceneObject.Name;
        }
        else
        {
            top.GetComponent<KX_UIMoveAnimationView>()!.Close();
            how = "by its own close";
        }
        ctx.Note("closed " + top.Name + " " + how);
        MetaScreens.Settle(ctx);
    }

    /// <summary>The buttons of a popup shown now, in tree order.</summary>
    public static List<Button> Buttons(SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var list = new List<Button>();
        popup.GetComponentsInChildren(list);
        list.RemoveAll(static b => b.IsDestroyed || !b.SceneObject.ActiveInHierarchy);
        return list;
    }

    /// <summary>The first button named <paramref name="wanted"/>, else the first whose text is it (case ignored, markup left out).</summary>
    public static Button? Find(IReadOnlyList<Button> buttons, string wanted)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var b in buttons)
        {
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy && Same(b.SceneObject.Name, wanted)) return b;
        }
        foreach (var b in buttons)
        {
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy && Texts(b).Any(t => Same(t, wanted))) return b;
        }
        return null;
    }

    /// <summary>The texts on a button: its labels, markup left out.</summary>
    public static IEnumerable<string> Texts(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var labels = new List<Label>();
        button.SceneObject.GetComponentsInChildren(labels);
        return labels.Where(static l => l.SceneObject.ActiveInHierarchy).Select(static l => Markup().Replace(l.Text ?? "", "").Trim()).Where(static t => t.Length > 0);
    }

    private static string Describe(Button b)
    {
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

    private static bool Same(string a, string b) => string.Equals(a.Trim(), b.Trim(), StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
