/*
 * Tests the event bus reached through VantorEventManager.Instance: who receives an event, in what
 * order, and what happens when handlers change, nest or throw. Listeners write their name and the
 * event's value to a shared log, and each test compares that log as a whole, so both order and
 * missing deliveries show. The bus belongs to the current World, so a test creates one before
 * subscribing, even where the variable is not used again.
 */
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class EventBusTests
{
    private class PingEvent : VantorGameEvent
    {
        public int Value;
    }

    private sealed class LoudPingEvent : PingEvent
    {
    }

    private sealed class OtherEvent : VantorGameEvent
    {
    }

    // A listener subscribes with fresh handler values built from itself, as components do.
    private sealed class Listener(string name, List<string> log)
    {
        /// <summary>
        /// Runs after the entry is logged, so whatever it does, even throwing, comes after the
        /// listener's own line in the log.
        /// </summary>
        public Action<PingEvent>? During;

        /// <summary>
        /// Each conversion of OnPing makes a new delegate, but delegates with the same target and
        /// method are equal, which is what lets Remove find the one added here.
        /// </summary>
        public void Add() => VantorEventManager.Instance.AddListener<PingEvent>(OnPing);

        public void Remove() => VantorEventManager.Instance.RemoveListener<PingEvent>(OnPing);

        public void OnPing(PingEvent e)
        {
            log.Add(name + e.Value);
            During?.Invoke(e);
        }

        public void OnLoud(LoudPingEvent e) => log.Add(name + "!" + e.Value);
    }

    /// <summary>
    /// The type argument is inferred as PingEvent, so this reaches handlers registered for that
    /// type.
    /// </summary>
    private static void Raise(int value) => VantorEventManager.Instance.Raise(new PingEvent { Value = value });

    [Fact]
    public void Delivery_follows_subscription_order_and_readding_goes_last()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        var c = new Listener("C", log);
        a.Add();
        b.Add();
        c.Add();
        Raise(1);
        b.Remove();
        b.Add();
        Raise(2);
        Assert.Equal(["A1", "B1", "C1", "A2", "C2", "B2"], log);
    }

    /// <summary>
    /// Two adds and one remove leave nothing registered; if the second add had counted, A1 would be
    /// in the log.
    /// </summary>
    [Fact]
    public void A_handler_counts_once_and_a_fresh_value_removes_it()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        a.Add();
        a.Add();
        a.Remove();
        Raise(1);
        Assert.Empty(log);
        a.Add();
        // Built anew from the same object and operation: finds the registration.
        VantorEventManager.Instance.RemoveListener(new VantorEventManager.EventDelegate<PingEvent>(a.OnPing));
        Raise(2);
        a.Remove();
        Assert.Empty(log);
    }

    /// <summary>
    /// The first raise works on the handlers it started with: B is removed by A yet still gets 1,
    /// and N is added but hears nothing until 2.
    /// </summary>
    [Fact]
    public void Changes_during_a_raise_apply_to_later_raises_only()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        var late = new Listener("N", log);
        a.Add();
        b.Add();
        a.During = e =>
        {
            // Limits the change to the first raise; otherwise the second would repeat it.
            if (e.Value != 1) return;
            b.Remove();
            late.Add();
        };
        Raise(1);
        Raise(2);
        Assert.Equal(["A1", "B1", "A2", "N2"], log);
    }

    [Fact]
    public void A_nested_raise_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        a.Add();
        b.Add();
        a.During = e =>
        {
            // Raises once from the outer event; without the test on the value the handler would
            // call itself without end.
            if (e.Value == 1) Raise(2);
        };
        Raise(1);
        Assert.Equal(["A1", "A2", "B2", "B1"], log);
    }

    /// <summary>
    /// Handlers are looked up by the type argument, not by the object's runtime type or its base
    /// types. The same class therefore reaches OnPing when raised as PingEvent and OnLoud when
    /// raised as itself. An event with no handler passes quietly.
    /// </summary>
    [Fact]
    public void The_static_type_named_at_the_raise_chooses_the_handlers()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        a.Add();
        VantorEventManager.Instance.AddListener<LoudPingEvent>(a.OnLoud);
        VantorEventManager.Instance.Raise<PingEvent>(new LoudPingEvent { Value = 1 });
        VantorEventManager.Instance.Raise(new LoudPingEvent { Value = 2 });
        VantorEventManager.Instance.Raise(new OtherEvent());
        Assert.Equal(["A1", "A!2"], log);
    }

    /// <summary>
    /// A logs before it throws, so A1 is there, while B, next in order, is not reached.
    /// </summary>
    [Fact]
    public void A_throwing_handler_ends_the_raise_and_reaches_the_raiser()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log) { During = _ => throw new InvalidOperationException("boom") };
        var b = new Listener("B", log);
        a.Add();
        b.Add();
        var e = Assert.Throws<InvalidOperationException>(() => Raise(1));
        Assert.Equal("boom", e.Message);
        Assert.Equal(["A1"], log);
    }

    /// <summary>
    /// With ignoreExist the new handler replaces the delivery chain, but A stays known as
    /// registered. Adding A again is therefore ignored and 1 reaches B alone; after a remove, the
    /// add takes effect and A follows B.
    /// </summary>
    [Fact]
    public void Replacing_the_chain_keeps_the_dropped_handlers_registered()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        a.Add();
        VantorEventManager.Instance.AddListener<PingEvent>(b.OnPing, ignoreExist: true);
        a.Add();
        Raise(1);
        a.Remove();
        a.Add();
        Raise(2);
        Assert.Equal(["B1", "B2", "A2"], log);
    }

    [Fact]
    public void Removing_the_last_handler_then_raising_does_nothing()
    {
        using var world = new World();
        var log = new List<string>();
        var a = new Listener("A", log);
        a.Add();
        a.Remove();
        // Removing a handler that is no longer registered has no effect.
        a.Remove();
        Raise(1);
        a.Add();
        Raise(2);
        Assert.Equal(["A2"], log);
    }

    [Fact]
    public void Each_world_has_its_own_bus()
    {
        var log = new List<string>();
        using (new World())
        {
            // Left subscribed on purpose: its world ends with the block, and the raise in the next
            // world must not reach it.
            new Listener("Old", log).Add();
        }
        using var world = new World();
        Raise(1);
        Assert.Empty(log);
    }
}
