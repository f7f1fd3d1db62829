/*
 * Covers the cheat windows: the manager that keeps open panels by window name, the main panel with
 * its categories and task rows, and the small panel that can be minimised. Each test builds by
 * hand the scene objects the code looks up, in a world of its own, then calls the handlers
 * directly. The chosen category, the minimised state and the position are kept in static
 * dictionaries keyed by window name, so CurrentWindow is set before a panel is used.
 */
using System.Numerics;
using Pebblix.DevTools;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.DevTools;

public sealed class CheatWindowTests
{
    /// <summary>
    /// Keeps the control it was given last, so a test can see where the row put it.
    /// </summary>
    private sealed class LabelCheat : CheatObject
    {
        public SceneObject? Wired;

        protected override void InitControl(SceneObject control) => Wired = control;
    }

    [Fact]
    public void The_open_button_makes_the_manager_and_shows_nothing_and_closing_forgets_a_panel()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var open = new SceneObject(world, "Open", ui: true);
        var button = open.AddComponent<Button>();
        open.AddComponent<CheatOpenButton>();
        // Adding the button component must not create the manager; only the click does.
        Assert.False(CheatManager.HasInstance);
        button.Click();
        Assert.True(CheatManager.HasInstance);
        Assert.Empty(CheatManager.Instance._windowDict);
        Assert.Empty(CheatManager.Instance._windowPanelDict);

        var manager = CheatManager.Instance;
        // Closing a window that has no entry must pass without an exception.
        manager.CloseWindow("Puzzle");
        var panel = new SceneObject(world, "Panel");
        var gone = new SceneObject(world, "Gone");
        manager._windowPanelDict["Puzzle"] = panel;
        manager._windowPanelDict["Gone"] = gone;
        // Destroyed behind the manager's back, so its entry now points at a dead object; closing
        // must still remove the entry.
        gone.Destroy();
        manager.CloseWindow("Gone");
        Assert.False(manager._windowPanelDict.ContainsKey("Gone"));
        manager.CloseWindow("Puzzle");
        Assert.True(panel.IsDestroyed);
        Assert.Empty(manager._windowPanelDict);
    }

    [Fact]
    public void Categories_light_the_chosen_button_and_rows_are_striped_with_their_controls()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var root = new SceneObject(world, "Main", ui: true);
        var main = root.AddComponent<CheatPanelMain>();
        main.CurrentWindow = "Puzzle";
        foreach (var name in new[] { "Board", "Items" })
        {
            var obj = new SceneObject(world, name, root.Transform, ui: true);
            var bg = new SceneObject(world, "_bg", obj.Transform, ui: true).AddComponent<Image>();
            bg.Color = Color.White;
            main.CategoryButtonDict[name] = obj.AddComponent<Button>();
        }
        main.SetCategory("Items");
        Assert.Equal("Items", CheatPanelParent.sCategorySave["Puzzle"]);
        Color Bg(string name) => main.CategoryButtonDict[name].SceneObject.Transform.Find("_bg")!.SceneObject.GetComponent<Image>()!.Color;
        Assert.Equal(CheatPanelParent.COLOR_CATEGORY_LIGHT, Bg("Items"));
        Assert.Equal(CheatPanelParent.COLOR_CATEGORY_DARK, Bg("Board"));
        // Painted white as a marker. Choosing the category that is already chosen must not repaint
        // the buttons, so the marker is still there afterwards; a repaint would have turned it
        // dark.
        main.CategoryButtonDict["Board"].SceneObject.Transform.Find("_bg")!.SceneObject.GetComponent<Image>()!.Color = Color.White;
        main.SetCategory("Items");
        Assert.Equal(Color.White, Bg("Board"));

        // The row makes the control for a label cheat from this template, so it must be set before
        // SetTaskRowData is called.
        main.LabelTemplate = new Template("Cheat/Label", static o => o.AddComponent<Label>(), ui: true);
        var task = new CheatTask();
        var cheat = new LabelCheat { Type = CheatObject.EType.Label, Task = task };
        task.CheatObjList.Add(cheat);
        // One task and one cheat serve four rows, so Wired is replaced on each pass and the parent
        // check below always concerns the newest row.
        for (var index = 0; index < 4; index++)
        {
            var row = new SceneObject(world, "Row" + index, root.Transform, ui: true);
            // The row's parts are found by name, so these children must be called _bg, _title and
            // CheatObjects.
            new SceneObject(world, "_bg", row.Transform, ui: true);
            new SceneObject(world, "_title", row.Transform, ui: true).AddComponent<Label>();
            var holder = new SceneObject(world, "CheatObjects", row.Transform, ui: true);
            main.SetTaskRowData(row, "Row " + index, task, index);
            // Stripes come from hiding the background: rows 0 and 2 show it, rows 1 and 3 do not.
            Assert.Equal(index % 2 == 0, row.Transform.Find("_bg")!.SceneObject.ActiveSelf);
            Assert.Equal("Row " + index, row.Transform.Find("_title")!.SceneObject.GetComponent<Label>()!.Text);
            Assert.Same(holder.Transform, cheat.Wired!.Transform.Parent);
            Assert.Equal(Vector3.One, cheat.Wired.Transform.LocalScale);
        }
    }

    [Fact]
    public void Minimising_gives_heights_80_then_800_and_is_remembered()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var minor = new SceneObject(world, "Minor", ui: true).AddComponent<CheatPanelMinor>();
        minor.CurrentWindow = "Puzzle";
        // Starts at the open height, so the second click has to bring back exactly this size; the
        // width must stay at 600 throughout.
        minor.SceneObject.Rect!.SizeDelta = new Vector2(600f, 800f);
        minor.OnBtnMinimizeClicked();
        Assert.Equal(80f, minor.SceneObject.Rect.SizeDelta.Y);
        Assert.True(CheatPanelMinor.sPanelMinimizeSave["Puzzle"]);
        minor.OnBtnMinimizeClicked();
        Assert.Equal(new Vector2(600f, 800f), minor.SceneObject.Rect.SizeDelta);
        minor.SceneObject.Destroy();
        // The saved position is looked up after the panel is destroyed, since it must outlive the
        // panel for the next one of the same window.
        Assert.True(CheatPanelMinor.sPanelPosSave.ContainsKey("Puzzle"));
    }
}
