/*
 * Follows a switch from ShowLoading to the new scene: the overlay closes, an intermediate loading
 * scene replaces the old one, the target loads, and the overlay opens again. The fixture's journal
 * gives the order of creation and destruction and tells whether the screen was covered at each
 * event. While a switch runs, IsSwitching is true and further requests are turned down.
 */
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Level;

namespace Pebblix.Tests.App.Scenes;

public sealed class SceneSwitchTests
{
    [Fact]
    public void The_outgoing_scene_is_gone_under_the_overlay_before_the_incoming_one_loads()
    {
        using var f = new SceneSwitchFixture();
        var sawIntermediate = false;
        // Starts as true so that the assertion below fails if the intermediate scene is never
        // seen.
        var commonPopupsThen = true;

        Assert.True(KX_UILoadLevelManager.ShowLoading("Beta"));
        // RunUntil evaluates this before each frame, which makes it a probe as well as an end
        // condition: it catches the intermediate scene while that is current.
        Assert.True(f.RunUntil(() =>
        {
            if (KX_StageScene.CurrentScene is KX_GameSceneLoading)
            {
                sawIntermediate = true;
                commonPopupsThen = KX_StageScene.CurrentSceneWithCommonPopups != null;
            }
            return f.Overlay.OutComplete && f.IndexOf("create Beta") >= 0 && !f.Overlay.root!.ActiveSelf;
        }));

        var gone = f.IndexOf("destroy Alpha");
        var made = f.IndexOf("create Beta");
        // IndexOf gives -1 for a missing note, which would also be smaller than made, hence the
        // separate check for gone >= 0.
        Assert.True(gone >= 0 && gone < made, string.Join(", ", f.Journal));
        Assert.True(f.Journal[gone].Covered);
        Assert.True(f.Journal[made].Covered);
        Assert.True(sawIntermediate);
        Assert.False(commonPopupsThen);
        Assert.Equal("Beta", f.World.Scenes.ActiveScene);
        Assert.Equal(KX_StageScene.ESceneType.GameVelmoraMain, KX_StageScene.CurrentScene!.SceneType);
        Assert.False(KX_UILoadLevelManager.IsSwitching);
    }

    // A second request at any point of a running switch is refused and logged; the first one completes alone.
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(56)]
    [InlineData(70)]
    [InlineData(130)]
    public void A_second_request_while_a_switch_runs_is_ignored_and_logged(int framesLater)
    {
        using var f = new SceneSwitchFixture();
        using var log = Log.Capture();
        Assert.True(KX_UILoadLevelManager.ShowLoading("Beta"));
        for (var i = 0; i < framesLater; i++) f.World.Step(SceneSwitchFixture.Dt);
        // Confirms that the chosen delay still falls inside the running switch; otherwise the
        // refusal would not be tested.
        Assert.True(KX_UILoadLevelManager.IsSwitching);

        Assert.False(KX_UILoadLevelManager.ShowLoading("Gamma"));

        Assert.True(log.Contains(LogLevel.Warning, "'Gamma' is ignored"));
        Assert.True(f.RunUntil(() => f.Overlay.OutComplete && !KX_UILoadLevelManager.IsSwitching && f.IndexOf("create Beta") >= 0));
        // Two more seconds of frames, so that a request which was merely postponed would still
        // show up in the journal.
        f.World.StepFrames(120);
        Assert.Equal(-1, f.IndexOf("create Gamma"));
        Assert.Single(f.Journal, e => e.What == "create Beta");
        Assert.Equal("Beta", f.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Once_a_switch_has_ended_the_next_request_is_taken()
    {
        using var f = new SceneSwitchFixture();
        Assert.True(KX_UILoadLevelManager.ShowLoading("Beta"));
        Assert.True(f.RunUntil(() => !KX_UILoadLevelManager.IsSwitching));

        Assert.True(KX_UILoadLevelManager.ShowLoading("Gamma"));
        Assert.True(f.RunUntil(() => f.IndexOf("create Gamma") >= 0));
        Assert.True(f.IndexOf("destroy Beta") < f.IndexOf("create Gamma"));
        Assert.Equal(KX_StageScene.ESceneType.GameLoading, KX_StageScene.CurrentScene!.SceneType);
    }

    [Fact]
    public void The_intermediate_scene_waits_for_the_overlay_however_long_covering_takes()
    {
        using var f = new SceneSwitchFixture();
        // Stretches covering to 5 seconds. The 240 frames below are 4 seconds, so the old scene
        // must still be alive although loading has been requested.
        f.Overlay.InCurve = Pebblix.Engine.Tweening.Curve.Linear(0f, 1f, 5f, 0f);
        Assert.True(KX_UILoadLevelManager.ShowLoading("Beta"));

        f.World.StepFrames(240);
        Assert.Equal(-1, f.IndexOf("destroy Alpha"));
        Assert.True(f.Overlay.startLoading);

        Assert.True(f.RunUntil(() => f.IndexOf("destroy Alpha") >= 0));
        Assert.True(f.Journal[f.IndexOf("destroy Alpha")].Covered);
    }

    [Theory]
    [InlineData("Chromalia")]
    [InlineData("")]
    [InlineData(null)]
    public void A_switch_to_a_scene_that_does_not_exist_is_refused_and_the_player_stays(string? name)
    {
        using var f = new SceneSwitchFixture();
        using var log = Log.Capture();

        Assert.False(KX_UILoadLevelManager.ShowLoading(name));
        // The refusal is immediate, but these frames give a wrongly started switch time to destroy
        // "Alpha" or raise the overlay.
        f.World.StepFrames(200);

        Assert.True(log.Contains(LogLevel.Error, "no scene named"));
        Assert.Equal("Alpha", f.World.Scenes.ActiveScene);
        Assert.Equal(-1, f.IndexOf("destroy Alpha"));
        Assert.False(f.Overlay.root!.ActiveSelf);
        Assert.False(KX_UILoadLevelManager.IsSwitching);
    }
}
