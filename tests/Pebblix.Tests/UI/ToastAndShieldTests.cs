/*
 * Checks the common toast popup and the input shield, both directly and through the scene
 * controller that opens them on events. Toasts are loaded through the UI manager, and time is
 * stepped by hand to reach the automatic close and the end of the slide-out. The controller's
 * popup count ties the tests together: it must return to zero once everything has closed, however
 * many toasts or block requests came in. Events are handled as they are raised, but some results
 * are read only after a step.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

public sealed class ToastAndShieldTests
{
    /// <summary>
    /// Loads a new toast from its template; a missing template would surface as a null reference in
    /// the calling test.
    /// </summary>
    private static KX_UICommonPopup Toast(UiWorld ui) =>
        ui.Manager.LoadPanel<KX_UICommonPopup>(KX_UICommonPopup.TemplateName, KX_UIManager.RESOURCE_UIPATH)!;

    [Fact]
    public void A_text_toast_closes_itself_after_five_seconds()
    {
        using var ui = new UiWorld();
        var toast = Toast(ui);
        toast.ShowText("UI_Common_Tips", null);
        Assert.True(toast.isShow);
        Assert.True(toast.wordGroup!.ActiveInHierarchy);
        Assert.False(toast.rewardGroup!.ActiveInHierarchy);
        // The checks at 4.9 s and 5.1 s bracket the five-second close. Hiding comes first and
        // destruction only after the slide-out, which the extra 0.6 s covers; by then the popup
        // count has also been released.
        ui.Seconds(4.9f);
        Assert.True(toast.isShow);
        ui.Seconds(0.2f);
        Assert.False(toast.isShow);
        ui.Seconds(0.6f);
        Assert.True(toast.IsDestroyed);
        Assert.Equal(0, ui.Count);
    }

    [Fact]
    public void A_reward_toast_stays_until_closed()
    {
        using var ui = new UiWorld();
        var toast = Toast(ui);
        toast.ShowReward([1], [50], 0);
        // Ten seconds is twice the life of a text toast, so a timer started by mistake would show
        // here.
        ui.Seconds(10f);
        Assert.True(toast.isShow);
        Assert.Equal(1, ui.Count);
        toast.Close();
        ui.Seconds(0.6f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void Closing_the_toast_cancels_its_pending_automatic_close()
    {
        using var ui = new UiWorld();
        var toast = Toast(ui);
        toast.ShowText("first", null);
        ui.Seconds(1f);
        toast.Close();
        // Opened again while still sliding out: only the new five seconds count.
        ui.Seconds(0.1f);
        toast.ShowText("second", null);
        // The first toast opened at 0 s and would have closed at 5 s; the second opened at 1.1 s
        // and is due at 6.1 s. The checks fall at 5.5 s and 6.2 s, so a leftover first timer fails
        // the earlier one.
        ui.Seconds(4.4f);
        Assert.True(toast.isShow);
        ui.Seconds(0.7f);
        Assert.False(toast.isShow);
    }

    [Fact]
    public void The_reward_toast_makes_one_cell_per_item_and_plays_the_coin_sound_for_coins_alone()
    {
        using var ui = new UiWorld();
        var toast = Toast(ui);
        // The two arrays are read in parallel, item id and amount. Item 1001 gives its amount in
        // minutes: 150 = 2 * 60 + 30, shown as 2h30min.
        toast.ShowReward([1, 4, 1001], [250, 3, 150], 0);
        ui.Steps(1);
        Assert.True(toast.rewardGroup!.ActiveInHierarchy);
        Assert.False(toast.wordGroup!.ActiveInHierarchy);
        var numbers = new List<string>();
        foreach (var cell in toast.grid!.Transform.Children)
        {
            numbers.Add(cell.SceneObject.GetComponent<KX_UIRewardCell>()!.Number!.Text);
        }
        // Unlimited lives in hours and the minutes left over.
        Assert.Equal(["x250", "x3", "x2h30min"], numbers);
        Assert.Equal(1, ui.Audio.Count(ui.Sound.buyDiamondSoundName));

        var coins = Toast(ui);
        // Item 1 on its own picks earnDiamondSoundName, whereas the mixed list above picked
        // buyDiamondSoundName.
        coins.ShowReward([1], [10], 0);
        Assert.Equal(1, ui.Audio.Count(ui.Sound.earnDiamondSoundName));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_scene_controller_reuses_its_open_toast_only_when_it_should(bool reuse, int toasts)
    {
        using var ui = new UiWorld();
        // Must be set before the messages are raised, as the controller consults it when the
        // second request finds a toast already open.
        ui.Controller!.Reuse = reuse;
        VantorEventManager.Instance.Raise(new ShowMessageEvent("one"));
        VantorEventManager.Instance.Raise(new ShowMessageEvent("two"));
        ui.Steps(1);
        var found = new List<KX_UICommonPopup>();
        ui.World.FindComponents(found);
        Assert.Equal(toasts, found.Count);

        // However often a toast was opened, once they are all gone nothing is counted open.
        ui.Seconds(6f);
        Assert.Equal(0, ui.Count);
        Assert.True(ui.Controller.HaveNoPopups());
    }

    /// <summary>
    /// Overrides nothing, so the base class's defaults are what is tested; it only exposes the
    /// protected open flag.
    /// </summary>
    private sealed class PlainSceneController : KX_StageSceneWithCommonPopups
    {
        public bool ToastShown => IsToastOpen;
    }

    [Fact]
    public void A_scene_controller_that_says_nothing_loads_a_fresh_toast_per_request_as_the_level_scene_does()
    {
        // Without the fixture's own controller, this test's controller is the one that answers the
        // messages. UiWorld.Count is off limits here, since it reads the absent controller.
        using var ui = new UiWorld(withController: false);
        var controller = new SceneObject(ui.World, "level controller").AddComponent<PlainSceneController>();
        VantorEventManager.Instance.Raise(new ShowMessageEvent("one"));
        VantorEventManager.Instance.Raise(new ShowMessageEvent("two"));
        ui.Steps(1);
        var found = new List<KX_UICommonPopup>();
        ui.World.FindComponents(found);
        Assert.Equal(2, found.Count);
        Assert.True(controller.ToastShown);
        // The level scene answers "no message" even while its toast shows.
        Assert.False(controller.HaveMessage());
        ui.Seconds(6f);
        Assert.False(controller.ToastShown);
    }

    [Fact]
    public void The_shield_counts_once_per_change_shows_its_picture_on_request_and_takes_every_tap()
    {
        using var ui = new UiWorld();
        var canvas = SceneObject.CreateUi("scene");
        canvas.AddComponent<Canvas>();
        var clicks = 0;
        var below = PopupParts.Button(canvas, "below", Vector2.Zero, PopupButtonKind.Go, "x", out _);
        below.AddListener(() => clicks++);

        var bus = VantorEventManager.Instance;
        bus.Raise(new BlockUserInput(true, true));
        // The second block changes no count, as input is already blocked, but its picture flag
        // still applies: the children shown by the first request are hidden again.
        bus.Raise(new BlockUserInput(true, false));
        var shield = ui.Controller!.Shield!;
        Assert.Equal(1, ui.Count);
        Assert.True(shield.ActiveSelf);
        Assert.All(shield.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        // The button sits at the canvas centre, right where the tap lands, so only the shield can
        // keep the click from it.
        ui.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);

        bus.Raise(new BlockUserInput(false, false));
        // A repeated release must not push the count below zero; the tap that follows proves that
        // input reaches the button again.
        bus.Raise(new BlockUserInput(false, false));
        Assert.Equal(0, ui.Count);
        Assert.False(shield.ActiveSelf);
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);

        bus.Raise(new BlockUserInput(true, true));
        Assert.All(shield.Transform.Children, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_shield_goes_with_its_scene_controller()
    {
        using var ui = new UiWorld();
        VantorEventManager.Instance.Raise(new BlockUserInput(true, false));
        // The shield is fetched before its controller is destroyed, so that its state can still be
        // read afterwards.
        var shield = ui.Controller!.Shield!;
        ui.Controller.SceneObject.Destroy();
        ui.Steps(1);
        Assert.True(shield.IsDestroyed);
    }
}
