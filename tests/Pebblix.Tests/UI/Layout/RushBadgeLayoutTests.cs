/*
 * Builds the Level Rush badge on a loaded screen and compares boxes in canvas units. Each case
 * picks the form of the go row, switches on the whole badge, steps the world and then measures
 * each visible graphic of the badge against the panel and its active buttons. Faults are gathered
 * in a list, so one failure reports all of them with their boxes.
 */
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.Level;

namespace Pebblix.Tests.UI.Layout;

/// <summary>The Level Rush badge on the level screens that carry it: inside the panel, over none of its buttons.</summary>
public sealed class RushBadgeLayoutTests
{
    public static TheoryData<string, bool> Screens() => new()
    {
        { KX_UIStartLevelView.TemplateName, false },
        { KX_UIStartLevelView.TemplateName, true },
        { KX_UIFailView.TemplateName, false },
        { KX_UIFailView.TemplateName, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_rush_badge_lies_inside_the_panel_and_clear_of_every_button(string template, bool videoRow)
    {
        using var ui = new PopupScene("{}");
        var screen = Pebblix.UI.KX_UIManager.Instance!.LoadPanel(template, Pebblix.UI.KX_UIManager.RESOURCE_UIPATH)!;
        screen.SetActive(true);
        var panel = screen.Transform.Find("Panel")!.SceneObject;
        // Both forms of the go row: the plain one and the one with the video offer.
        foreach (var name in new[] { "NormalGroup", "AdGroup" })
        {
            // The comparison reads as (name == "AdGroup") == videoRow. With videoRow false,
            // NormalGroup gives false == false and is shown, while AdGroup gives true == false and
            // is hidden. A group the panel lacks is skipped.
            panel.Transform.Find(name)?.SceneObject.SetActive(name == "AdGroup" == videoRow);
        }
        var at = template == KX_UIStartLevelView.TemplateName ? KX_UIStartLevelView.RushIconAt : KX_UIFailView.RushIconAt;
        var badge = LevelRushTemplates.BuildIcon(panel, at);
        // Every part a round can show: the countdown under the badge too.
        var stack = new Stack<Transform>([badge.Transform]);
        // Activating the badge's root alone would leave children that are switched off hidden, and
        // the check below skips inactive parts, so each one is turned on.
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.SceneObject.SetActive(true);
            foreach (var c in t.Children) stack.Push(c);
        }
        // The step comes after all activation, so the boxes are measured on the state that was
        // just set up.
        ui.World.Step(UiWorld.Dt);
        var panelBox = ScreenLayout.Of(panel.Rect!);
        // What the badge draws: its pictures and texts.
        var parts = new List<Graphic>();
        badge.GetComponentsInChildren(parts);
        var faults = new List<string>();
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        foreach (var part in parts)
        {
            if (!part.SceneObject.ActiveInHierarchy || part.SceneObject.Rect == null) continue;
            // A label is measured by its drawn text, since its rect can be larger or smaller than
            // the words.
            var box = part is Label label ? ScreenLayout.TextOf(label) : ScreenLayout.Of(part.SceneObject.Rect);
            if (box.IsEmpty) continue;
            if (!box.Inside(panelBox)) faults.Add(part.SceneObject.Name + " " + box + " outside the panel " + panelBox);
            foreach (var button in buttons)
            {
                // The badge is built on the panel, so the panel's search can also return buttons
                // belonging to the badge; those may lie under its own pictures.
                if (!button.SceneObject.ActiveInHierarchy || IsUnder(badge, button.SceneObject)) continue;
                var face = ScreenLayout.Of(button.SceneObject.Rect!);
                // Overlaps allows for the slack of 2 units, so a part reaching 2 units or less
                // into a button is no fault.
                if (box.Overlaps(face)) faults.Add(part.SceneObject.Name + " " + box + " over " + button.SceneObject.Name + " " + face);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The walk starts at the object itself, so a button sitting directly on the badge's root also
    /// counts as the badge's own.
    /// </summary>
    private static bool IsUnder(SceneObject ancestor, SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }
}
