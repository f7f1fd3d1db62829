using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Tests.Level;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Layout;

/// <summary>
/// The screens as a player meets them on the shipped content, at the canvas the default window shows: no map button
/// lies under the home's bars, and no text crosses a button's edge on the map or in any popup.
/// </summary>
public sealed class ScreenLayoutTests
{
    // The language as the saves keep it: English, German (the longest settings word), Japanese.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(5, 1)]
    [InlineData(12, 7)]
    [InlineData(40, 4)]
    public void No_map_button_lies_under_the_homes_bars_where_the_map_opens(int cleared, int language)
    {
        using var run = new GameRun(cleared, language);
        run.WaitForStartScreen();
        var home = KX_UIHomeScreen.Instance!;
        home.JumpToNextScene1!.Click();
        run.Seconds(2.5f);
        var bars = new List<(string Name, ScreenLayout.Box Box)>();
        foreach (var part in new[] { "Lives", "Coins", "SettingButton" })
        {
            var rect = home.TopProperty!.Transform.Find(part)?.SceneObject.Rect;
            Assert.NotNull(rect);
            bars.Add((part, ScreenLayout.Of(rect)));
        }
        bars.Add(("StartGameButton", ScreenLayout.Of(home.StartGameButton!.SceneObject.Rect!)));

        var buttons = new List<KX_UIGameButtonView>();
        run.World.FindComponents(buttons);
        // What the map's clip leaves of each button is what a player sees (and can tap).
        var view = ScreenLayout.ClipOf(home.Theme!.defaultLoading!.SceneObject);
        var covered = new List<string>();
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveInHierarchy) continue;
            var box = ScreenLayout.Of(button.SceneObject.Rect!).Intersect(view);
            if (box.IsEmpty) continue;
            foreach (var (name, bar) in bars)
            {
                if (box.Overlaps(bar)) covered.Add("level " + button.Level + " " + box + " under " + name + " " + bar);
            }
        }
        Assert.True(buttons.Count > 5, "the map shows " + buttons.Count + " buttons");
        Assert.True(covered.Count == 0, string.Join("\n", covered));
        var texts = ScreenLayout.TextsOverButtonEdges([home.SceneObject]);
        Assert.True(texts.Count == 0, string.Join("\n", texts));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(7, 7)]
    [InlineData(12, 1)]
    [InlineData(57, 4)]
    [InlineData(98, 7)]
    public void The_map_fills_the_space_between_the_homes_bars_with_its_pages_and_shows_the_current_level(int cleared, int language)
    {
        using var run = new GameRun(cleared, language);
        run.WaitForStartScreen();
        var home = KX_UIHomeScreen.Instance!;
        home.JumpToNextScene1!.Click();
        run.Seconds(2.5f);
        var map = home.Theme!.defaultLoading!;
        var view = ScreenLayout.ClipOf(map.SceneObject);
        // The view reaches from the top bar's lowest button to the play button.
        var settings = ScreenLayout.Of(home.TopProperty!.Transform.Find("SettingButton")!.SceneObject.Rect!);
        var play = ScreenLayout.Of(home.StartGameButton!.SceneObject.Rect!);
        Assert.Equal(settings.YMin, view.YMax, 1f);
        Assert.Equal(play.YMax, view.YMin, 1f);
        Assert.Equal(ScreenLayout.Screen.XMin, view.XMin, 1f);
        Assert.Equal(ScreenLayout.Screen.XMax, view.XMax, 1f);

        // The loaded pages' ground covers the whole view, side to side and top to bottom: no gap, no bare panel.
        var grounds = map.m_CurSceneList.Select(p => ScreenLayout.Of(p.Transform.Find("Ground")!.SceneObject.Rect!)).OrderBy(b => b.YMin).ToList();
        Assert.True(grounds[0].YMin <= view.YMin + 1f, "the lowest page starts at " + grounds[0].YMin + ", above the view's bottom " + view.YMin);
        Assert.True(grounds[^1].YMax >= view.YMax - 1f, "the highest page ends at " + grounds[^1].YMax + ", below the view's top " + view.YMax);
        for (var i = 1; i < grounds.Count; i++) Assert.True(grounds[i].YMin <= grounds[i - 1].YMax + 1f, "a gap between pages at " + grounds[i - 1].YMax);
        Assert.All(grounds, g => Assert.True(g.XMin <= view.XMin + 1f && g.XMax >= view.XMax - 1f, "a page " + g + " narrower than the view " + view));

        // The current level is whole in the view, and with it at least three more.
        var current = map.CurrentButton();
        Assert.NotNull(current);
        Assert.True(ScreenLayout.Of(current.SceneObject.Rect!).Inside(view), "level " + current.Level + " is not whole in the view");
        var buttons = new List<KX_UIGameButtonView>();
        run.World.FindComponents(buttons);
        var whole = buttons.Count(b => b.SceneObject.ActiveInHierarchy && ScreenLayout.Of(b.SceneObject.Rect!).Inside(view));
        Assert.True(whole >= 4, whole + " whole level buttons in the view");
    }

    // Those that end or restart the level (the fail, start and success screens) come last, or in a level of their own.
    private static readonly string[][] Popups =
    [
        [
            "EndPanel", "FinishAll", "LevelSettings", "HomeSettings", "Rating", "Feedback", "HowToPlay", "RestoreLife", "Badge", "Ticket",
            "BoosterPurchase", "Offer", "Fail",
        ],
        ["Start"],
        ["Success"],
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_text_crosses_a_buttons_edge_in_any_popup(int set)
    {
        using var run = new GameRun(cleared: 3);
        var main = run.WaitForLevel();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var faults = new List<string>();
        foreach (var popup in Popups[set])
        {
            var before = AllObjects(run.World);
            Open(main, popup);
            run.Seconds(1.5f);
            var roots = NewRoots(run.World, before);
            Assert.True(roots.Count > 0, popup + " opened nothing:\n" + string.Join("\n", log.Lines.Select(l => l.Message)));
            foreach (var f in ScreenLayout.TextsOverButtonEdges(roots)) faults.Add(popup + ": " + f);
            foreach (var root in roots) root.Destroy();
            run.Seconds(0.2f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Open(GameMain main, string popup)
    {
        var ui = KX_UIManager.Instance;
        switch (popup)
        {
            case "Offer": main.OpenMoreMovePanel(); break;
            case "Fail": main.OpenRetryPanel(null); break;
            case "Start": LevelFlowScreens.OpenStart(static () => { }, static () => { }); break;
            case "FinishAll": LevelFlowScreens.ShowFinishAll(null); break;
            case "EndPanel": ui?.LoadPanel<KX_UIVelmoraGameEnd>(KX_UIVelmoraGameEnd.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show(); break;
            case "LevelSettings": KX_UISettingView.Open(KX_UISettingView.LevelPanel); break;
            case "HomeSettings": KX_UISettingView.Open(KX_UISettingView.HomePanel); break;
            case "Rating": KX_UIRating.Open(); break;
            case "Feedback": KX_UIFeedback.Open(); break;
            case "HowToPlay": KX_UIHowToPlay.Open(); break;
            case "RestoreLife": KX_UIRestoreLifeView.Open(null); break;
            case "Badge":
                ui?.LoadPanel<KX_UIRestoreBadgeView>(KX_UIRestoreBadgeView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show(); break;
            case "Ticket":
                ui?.LoadPanel<KX_UIRestoreTicketView>(KX_UIRestoreTicketView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show(); break;
            case "BoosterPurchase": main.ShowBattleItemView(401); break;
            case "Success":
                GameMain.LevelStar = 3;
                main.OpenSuccessPanel();
                break;
        }
    }

    // The objects shown now (popups may wait inactive in a pool).
    private static HashSet<SceneObject> AllObjects(World world)
    {
        var shown = new HashSet<SceneObject>();
        var stack = new Stack<Transform>();
        foreach (var root in world.Roots) stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.SceneObject.ActiveInHierarchy) continue;
            shown.Add(t.SceneObject);
            foreach (var c in t.Children) stack.Push(c);
        }
        return shown;
    }

    // The highest objects shown since: the popups (and whatever else) the opening showed.
    private static List<SceneObject> NewRoots(World world, HashSet<SceneObject> before)
    {
        var roots = new List<SceneObject>();
        foreach (var o in AllObjects(world))
        {
            if (before.Contains(o)) continue;
            var parent = o.Transform.Parent?.SceneObject;
            if (parent == null || before.Contains(parent)) roots.Add(o);
        }
        return roots;
    }
}
