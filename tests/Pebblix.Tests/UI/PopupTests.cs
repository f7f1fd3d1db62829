/*
 * Pins down the life of a popup: loading, showing, closing, pooling, and above all the count of
 * open popups that the scene controller relies on. Each test makes a UiWorld, registers ProbePopup
 * under a template name, and opens it through the manager, either in one step with ShowPanel or by
 * loading it first and showing it later. Animations advance only when the test steps frames or
 * seconds, so an assert placed right after a call sees its immediate effect, and one placed after
 * a wait sees the finished animation.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class PopupTests
{
    /// <summary>
    /// The template must be registered before this is called, as ShowPanel returns null for a name
    /// it doesn't know.
    /// </summary>
    private static ProbePopup Show(UiWorld ui, string name) => ui.Manager.ShowPanel<ProbePopup>(name)!;

    [Fact]
    public void Two_shows_count_two_with_the_second_on_top_and_two_closes_bring_it_back_to_zero()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var first = Show(ui, "Probe");
        var second = Show(ui, "Probe");
        ui.Seconds(0.4f);

        Assert.Equal(2, ui.Count);
        Assert.True(second.Transform.SiblingIndex > first.Transform.SiblingIndex);
        // The topmost thing under the centre belongs to the second popup.
        var hits = new List<RaycastHit>();
        // Hits come topmost first, so the first one tells which popup would receive a tap at the
        // centre.
        ui.World.Pointer.RaycastAll(Vector2.Zero, hits);
        Assert.True(hits[0].SceneObject.Transform.IsChildOf(second.Transform));

        first.Close();
        second.Close();
        ui.Seconds(0.6f);
        Assert.Equal(0, ui.Count);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void A_second_close_never_takes_the_count_of_another_open_popup()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var a = Show(ui, "Probe");
        Show(ui, "Probe");
        a.Close();
        // The closing popup still exists at this point, so a close that lowered the count each
        // time would also take away the other popup's share and leave 0 instead of 1.
        a.Close();
        ui.Steps(1);
        Assert.Equal(1, ui.Count);
        Assert.False(ui.Controller!.HaveNoPopups());
    }

    [Fact]
    public void Extra_closes_keep_the_count_at_zero()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var a = Show(ui, "Probe");
        a.Close();
        a.Close();
        // Lowers the count directly, without any popup behind it, to check that the total stops at
        // zero instead of reaching -3.
        TamberFramework.VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(-3));
        Assert.Equal(0, ui.Count);
        Assert.True(ui.Controller!.HaveNoPopups());
    }

    [Fact]
    public void A_popup_destroyed_while_open_gives_its_count_back()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        Show(ui, "Probe");
        var kept = Show(ui, "Probe");
        ui.Steps(2);
        // Destroying the object skips Close entirely, so the count has to be given back as part of
        // the destruction. One frame is allowed for that.
        kept.SceneObject.Destroy();
        ui.Steps(1);
        Assert.Equal(1, ui.Count);

        ui.Manager.ClearPanel();
        ui.Steps(1);
        Assert.Equal(0, ui.Count);
        Assert.False(ui.Manager.HasVisiblePanels());
    }

    [Fact]
    public void A_name_without_a_template_shows_nothing_counts_nothing_and_says_so()
    {
        using var ui = new UiWorld();
        // Capturing has to start before the failing calls, or their errors would be missed.
        using var log = Log.Capture();
        Assert.Null(ui.Manager.ShowPanel("NoSuchPanel"));
        Assert.Null(ui.Manager.PopPanel<ProbePopup>("NoSuchPanel"));
        Assert.Null(ui.Manager.LoadPanel("", KX_UIManager.RESOURCE_UIPATH));
        ui.Steps(1);
        Assert.Equal(0, ui.Count);
        Assert.True(log.Contains(LogLevel.Error, "UI/Menu/NoSuchPanel"));
        // A failed load must not leave a half-made object behind in the layer.
        Assert.Equal(0, ui.Manager.HiLightLayer!.ChildCount);
    }

    [Fact]
    public void The_open_slides_in_dims_the_backdrop_and_unlocks_the_buttons_and_the_close_undoes_it()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var loaded = ui.Manager.LoadPanel<ProbePopup>("Probe", KX_UIManager.RESOURCE_UIPATH)!;
        Assert.False(loaded.SceneObject.ActiveSelf);
        // The slide moves the transform of the enter animation, not the root of the popup, so
        // positions are read from there.
        var panel = loaded.enterAnimation!.Transform;
        var mask = loaded.Mask!.GetComponent<Image>()!;
        var button = loaded.buttons[0]!;

        loaded.Show();
        Assert.Equal(-1000f, panel.LocalPosition.X);
        // The buttons can be used from the moment of Show, not only once the panel has arrived,
        // and they lock again as soon as Close is called.
        Assert.True(button.Interactable);
        ui.Seconds(0.15f);
        // The slide runs from -1000 to 0 in about 0.3 seconds, so halfway it should be near -500.
        // The wide range leaves room for frame rounding.
        Assert.InRange(panel.LocalPosition.X, -700f, -300f);
        ui.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(KX_UIMoveAnimationView.MaskAlpha, mask.Color.A, 3);
        Assert.Equal(1, loaded.PostShows);

        loaded.Close();
        Assert.False(button.Interactable);
        ui.Seconds(0.15f);
        // The panel leaves on the side opposite to the one it came from, while the backdrop is
        // still fully dimmed at this point.
        Assert.True(panel.LocalPosition.X > 300f);
        Assert.Equal(KX_UIMoveAnimationView.MaskAlpha, mask.Color.A, 3);
        ui.Seconds(0.2f);
        Assert.True(loaded.IsDestroyed);
    }

    [Fact]
    public void A_common_show_without_fade_keeps_the_backdrop_and_the_closed_callback_runs_at_the_close()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var popup = ui.Manager.LoadPanel<ProbePopup>("Probe", KX_UIManager.RESOURCE_UIPATH)!;
        var mask = popup.Mask!.GetComponent<Image>()!;
        var closed = 0;

        // True turns the backdrop fade off, so the mask stays clear, but the popup is counted like
        // any other.
        popup.CommonPopupShow(true, () => closed++);
        ui.Seconds(0.5f);
        Assert.Equal(0f, mask.Color.A);
        Assert.Equal(1, ui.Count);

        popup.CommonPopupClose();
        // The callback runs inside the close call, before the closing animation and the
        // destruction. The second close must not run it again.
        Assert.Equal(1, closed);
        Assert.False(popup.IsDestroyed);
        popup.CommonPopupClose();
        Assert.Equal(1, closed);
        ui.Seconds(0.5f);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, ui.Count);
    }

    [Fact]
    public void With_the_template_enter_clip_the_open_plays_clip_one_and_leaves_the_finish_to_it()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var popup = ui.Manager.LoadPanel<ProbePopup>("Probe", KX_UIManager.RESOURCE_UIPATH)!;
        popup.UseDefaultEnterTween = false;
        var panel = popup.enterAnimation!.Transform;
        // An offset of 40 serves as a marker: the default tween would start the panel at -1000 and
        // end it at 0, so finding 40 at the end shows that it never ran.
        panel.LocalPosition = new Vector3(40f, 0f, 0f);
        var clipDone = 0;
        popup.enterAnimation.CompleteEvent = () => clipDone++;

        popup.Show();
        Assert.True(popup.enterAnimation.IsPlaying);
        ui.Seconds(0.5f);
        Assert.Equal(1, clipDone);
        // On this path the popup doesn't call its own finish step; only the clip's CompleteEvent
        // reports the end.
        Assert.Equal(0, popup.PostShows);
        Assert.Equal(40f, panel.LocalPosition.X);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_open_sound_needs_both_the_popup_and_the_sound_switch(bool popupWantsSound, bool soundOn, int plays)
    {
        using var ui = new UiWorld();
        // The setup callback changes the popup's own wish for a sound, while the host holds the
        // player's switch. One of them being off is enough for silence.
        ui.RegisterPopup<ProbePopup>("Probe", (v, _) => v.OpenSound = popupWantsSound);
        ui.Host.SoundOn = soundOn;
        ui.Manager.ShowPanel("Probe");
        Assert.Equal(plays, ui.Audio.Count(ui.Sound.openSoundName));
    }

    [Fact]
    public void A_pooled_panel_is_kept_hidden_after_its_close_and_handed_out_again_reset()
    {
        using var ui = new UiWorld();
        ui.RegisterPopup<ProbePopup>("Probe");
        var obj = ui.Manager.LoadPoolPanel("Probe")!;
        var popup = obj.GetComponent<ProbePopup>()!;
        // Loading through the pool marks the popup, and that mark makes Close hide it rather than
        // destroy it.
        Assert.True(popup.PoolPanel);
        popup.Show();
        ui.Seconds(0.4f);
        popup.Close();
        ui.Seconds(0.4f);
        Assert.False(obj.IsDestroyed);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, ui.Count);

        Assert.Same(obj, ui.Manager.LoadPoolPanel("Probe"));
        // One reset in total over both loads and the close between them, so a reused panel is not
        // reset twice.
        Assert.Equal(1, popup.Resets);
    }
}
