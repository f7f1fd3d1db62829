using Pebblix.DevTools;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.Tests.Level;
using Pebblix.Tests.UI.Layout;

namespace Pebblix.Tests.DevTools;

/// <summary>
/// The developer build's cheat button stays on the screen once the panel was opened: it must cover no control a
/// player uses, at home (the bars, the map, the start popups) or in a level (the HUD, the boosters, its popups).
/// </summary>
public sealed class CheatButtonPlaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cheat_button_covers_no_control_at_home_or_in_a_level(bool inLevel)
    {
        using var run = new GameRun(cleared: inLevel ? 3 : 12);
        var roots = new List<(string, ScreenLayout.Box)>();
        if (inLevel)
        {
            run.WaitForLevel();
            run.Seconds(2f);
            // The out-of-moves offer, one of the level's popups with a close button.
            Pebblix.Puzzle.PuzzleGameMain.Instance.EndGame();
            run.Seconds(2f);
        }
        else
        {
            run.WaitForStartScreen();
            var home = KX_UIHomeScreen.Instance!;
            home.JumpToNextScene1!.Click();
            run.Seconds(2.5f);
            foreach (var part in new[] { "Lives", "Coins" }) roots.Add((part, ScreenLayout.Of(home.TopProperty!.Transform.Find(part)!.SceneObject.Rect!)));
        }
        CheatPanelTemplate.Register(run.World, new DevToolsActions(run.World));
        var panel = KX_CheatPanelMain.ShowPanel(CheatPanelTemplate.Path);
        panel.Show();
        panel.Content!.SetActive(false);
        run.Seconds(0.1f);
        var cheat = ScreenLayout.Of(panel.CheatButton!.Rect!);
        Assert.True(cheat.Inside(ScreenLayout.Screen), "the cheat button leaves the screen: " + cheat);

        var buttons = new List<Button>();
        run.World.FindComponents(buttons);
        var mapView = KX_UIHomeScreen.Instance?.Theme?.defaultLoading is { } map ? ScreenLayout.ClipOf(map.SceneObject) : ScreenLayout.Screen;
        foreach (var button in buttons)
        {
            var o = button.SceneObject;
            if (!o.ActiveInHierarchy || o.Rect == null || o.Transform.IsChildOf(panel.Transform)) continue;
            // A map button is seen (and tapped) only inside the map's view.
            var box = o.GetComponent<KX_UIGameButtonView>() != null ? ScreenLayout.Of(o.Rect).Intersect(mapView) : ScreenLayout.Of(o.Rect);
            if (!box.IsEmpty) roots.Add((o.Name, box));
        }
        Assert.True(roots.Count > 5, "only " + roots.Count + " controls on the screen");
        var covered = roots.Where(r => r.Item2.Overlaps(cheat)).Select(r => r.Item1 + " " + r.Item2).ToList();
        Assert.True(covered.Count == 0, "the cheat button " + cheat + " covers:\n" + string.Join("\n", covered));
    }
}
