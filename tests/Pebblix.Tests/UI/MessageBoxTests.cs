/*
 * Drives the message box, the confirmation and the text input popup from opening to closing, and
 * checks which callback runs and when. Message boxes are opened through their static openers and
 * left by tapping a screen position after the opening slide. The other two are loaded from their
 * template, set up, shown, and then left by a button click or an event. The open popup count in
 * UiWorld tells whether a popup still counts as open, which can end before its object is
 * destroyed.
 */
using System.Numerics;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

public sealed class MessageBoxTests
{
    /// <summary>
    /// Measured from the panel's centre, 130 units inside its negative y edge. The tap goes to a
    /// position rather than to a button, so moving OK in the template breaks the tests that use
    /// this.
    /// </summary>
    private static Vector2 Ok => new(0f, -PopupStyle.PanelHeight * 0.5f + 130f);

    private static Vector2 CloseButton => new(PopupStyle.PanelWidth * 0.5f - 50f, PopupStyle.PanelHeight * 0.5f - 40f);

    [Fact]
    public void An_info_box_opens_the_default_template_and_its_OK_runs_the_action_once_after_the_box_is_gone()
    {
        using var ui = new UiWorld();
        ui.Host.Texts["UI_Title_Info"] = "Info";
        ui.Host.Texts["UI_Common_SomeWrong"] = "Something went wrong";
        var ran = 0;
        var goneWhenRun = false;
        MessageBoxView? box = null;
        // The variable is declared before this call because the callback reads it. That read is
        // sound only because the callback runs after the opener has returned.
        box = MessageBoxView.ShowInfoView("UI_Common_SomeWrong", () =>
        {
            ran++;
            goneWhenRun = box!.IsDestroyed || box.SceneObject.IsDestroyed;
        }, "");

        Assert.NotNull(box);
        Assert.Equal(MessageBoxView.defaultViewPrefab, box.SceneObject.Name);
        Assert.False(box.closeButton!.ActiveSelf);
        Assert.Equal("Info", box.titleTxt!.Text);
        Assert.Equal("Something went wrong", box.msgTxt!.Text);
        Assert.Equal(1, ui.Count);

        // Lets the opening slide finish, so that OK has reached the position that is tapped.
        ui.Seconds(0.4f);
        ui.Tap(Ok);
        ui.Seconds(0.5f);
        Assert.Equal(1, ran);
        Assert.True(goneWhenRun);
        Assert.Equal(0, ui.Count);
    }

    /// <summary>
    /// Exactly one action runs each time. The third row is the special case: pressing OK without an
    /// OK action falls back to the close action.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ok")]
    [InlineData(false, true, "close")]
    [InlineData(true, false, "close")]
    public void The_two_action_box_runs_the_action_of_the_way_it_was_left(bool pressOk, bool withOkAction, string expected)
    {
        using var ui = new UiWorld();
        var ran = new List<string>();
        var box = MessageBoxView.ShowInfoView("msg", () => ran.Add("close"), withOkAction ? () => ran.Add("ok") : null, null, "Custom", null)!;
        Assert.True(box.closeButton!.ActiveSelf);
        Assert.Equal("Custom", box.titleTxt!.Text);
        ui.Seconds(0.4f);
        ui.Tap(pressOk ? Ok : CloseButton);
        ui.Seconds(0.5f);
        Assert.Equal([expected], ran);
    }

    [Fact]
    public void Warning_and_error_boxes_take_their_own_default_titles()
    {
        using var ui = new UiWorld();
        var warning = MessageBoxView.ShowWarningView("w", null)!;
        var error = MessageBoxView.ShowErrorView("e", null)!;
        // The host is given no texts in this test, so the titles show up as their plain keys.
        Assert.Equal("UI_Title_Warning", warning.titleTxt!.Text);
        Assert.Equal("UI_Title_Error", error.titleTxt!.Text);
        Assert.Equal(2, ui.Count);
    }

    [Fact]
    public void A_confirmation_shows_its_variant_and_closes_on_the_close_event_only_while_open()
    {
        using var ui = new UiWorld();
        // With no confirmation open the event must change nothing; in particular it must not push
        // the count below zero.
        VantorEventManager.Instance.Raise(new ConfirmationCloseEvent());
        Assert.Equal(0, ui.Count);

        var view = ui.Manager.LoadPanel<KX_UIConfirmation>(KX_UIConfirmation.TemplateName, KX_UIManager.RESOURCE_UIPATH)!;
        var yes = 0;
        view.SetupInformation("", () => yes++, KX_UIConfirmation.Type.Sync);
        Assert.True(view.SyncGroup!.ActiveSelf);
        Assert.False(view.HammerGroup!.ActiveSelf);
        view.CommonPopupShow(false, null);
        Assert.Equal(1, ui.Count);

        VantorEventManager.Instance.Raise(new ConfirmationCloseEvent());
        // The count drops as soon as the event is raised, while the object lives on until its
        // closing animation is over. Closing this way is not a yes, so that callback stays unused.
        Assert.Equal(0, ui.Count);
        Assert.Equal(0, yes);
        ui.Seconds(0.5f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_confirmation_yes_closes_first_then_runs_the_callback()
    {
        using var ui = new UiWorld();
        var view = ui.Manager.LoadPanel<KX_UIConfirmation>(KX_UIConfirmation.TemplateName, KX_UIManager.RESOURCE_UIPATH)!;
        // Minus one can't be a real count, so a zero at the end proves both that the callback ran
        // and that the popup had already been counted out.
        var countAtYes = -1;
        view.SetupInformation("", () => countAtYes = ui.Count, KX_UIConfirmation.Type.FreeHammer);
        Assert.True(view.HammerGroup!.ActiveSelf);
        view.CommonPopupShow(false, null);
        view.YesButton!.Click();
        Assert.Equal(0, countAtYes);
    }

    [Fact]
    public void The_input_view_hands_over_the_typed_text_within_its_limit()
    {
        using var ui = new UiWorld();
        var view = ui.Manager.LoadPanel<KX_UIInputView>(KX_UIInputView.TemplateName, KX_UIManager.RESOURCE_UIPATH)!;
        string? got = null;
        view.Setup(text => got = text, "Your name", 5);
        view.Show();
        Assert.Equal("Your name", view.placeholder!.Text);
        view.inputField!.Text = "Pebbleton";
        // No frame runs between the click and the asserts, so the text must be handed over and the
        // count lowered within the click itself. The limit of 5 cuts "Pebbleton" to "Pebbl".
        view.confirmButton!.Click();
        Assert.Equal("Pebbl", got);
        Assert.Equal(0, ui.Count);
    }
}
