/*
 * Pins down who hears SceneObject.SendMessage, which calls a method by name on an object's
 * components and returns how many it reached. The small component classes each offer a different
 * form of OnClick and record their calls. Every test makes a World first, since the scene objects
 * it creates are given none.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Engine.Core;

public sealed class ComponentMessageTests
{
    private class Receiver : Component
    {
        public List<string> Heard { get; } = [];

        public void OnClick() => Heard.Add("public");
    }

    /// <summary>
    /// Declares nothing itself, so it can only be reached through the inherited method.
    /// </summary>
    private sealed class Derived : Receiver;

    private sealed class PrivateReceiver : Component
    {
        public int Calls;

        private void OnClick() => Calls++;
    }

    private sealed class Thrower : Component
    {
        public void OnClick() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Has the right name but needs an argument, so a message sent without one must pass it by.
    /// </summary>
    private sealed class WithArgument : Component
    {
        public int Calls;

        public void OnClick(int times) => Calls += times;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method_disabled_private_and_inherited_ones_too_and_no_others()
    {
        using var world = new World();
        var obj = new SceneObject("button");
        var plain = obj.AddComponent<Receiver>();
        var disabled = obj.AddComponent<Receiver>();
        disabled.Enabled = false;
        var derived = obj.AddComponent<Derived>();
        var hidden = obj.AddComponent<PrivateReceiver>();
        var other = obj.AddComponent<WithArgument>();
        var child = new SceneObject("child", obj.Transform).AddComponent<Receiver>();

        // The four are plain, disabled, derived and hidden. The component that wants an argument
        // does not count, and the message does not travel down to the child.
        Assert.Equal(4, obj.SendMessage("OnClick"));

        Assert.Equal(["public"], plain.Heard);
        Assert.Equal(["public"], disabled.Heard);
        Assert.Equal(["public"], derived.Heard);
        Assert.Equal(1, hidden.Calls);
        Assert.Equal(0, other.Calls);
        Assert.Empty(child.Heard);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear()
    {
        using var world = new World();
        var obj = new SceneObject("button");
        obj.AddComponent<Thrower>();
        var after = obj.AddComponent<Receiver>();
        using var log = Log.Capture();
        // The thrower is counted too, as it was called. It was added first, so the second receiver
        // hearing the message shows that the failure did not stop the round.
        Assert.Equal(2, obj.SendMessage("OnClick"));
        Assert.Equal(["public"], after.Heard);
        Assert.True(log.Contains(LogLevel.Error, "message 'OnClick' to Thrower on 'button' failed"));
    }

    /// <summary>
    /// The result is zero in both rows; requiring a receiver only adds the error line.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_receiver_is_quiet_unless_one_is_required(bool require, bool logged)
    {
        using var world = new World();
        var obj = new SceneObject("plain");
        using var log = Log.Capture();
        Assert.Equal(0, obj.SendMessage("OnClick", require));
        Assert.Equal(logged, log.Contains(LogLevel.Error, "has no receiver"));
    }

    [Fact]
    public void An_inactive_object_hears_nothing()
    {
        using var world = new World();
        var obj = new SceneObject("button");
        var receiver = obj.AddComponent<Receiver>();
        // Unlike a disabled component, which still hears messages, an inactive object silences
        // everything on it.
        obj.SetActive(false);
        Assert.Equal(0, obj.SendMessage("OnClick"));
        Assert.Empty(receiver.Heard);
    }
}
