namespace TamberFramework;

/// <summary>
/// The typed publish/subscribe bus. A raise calls every handler subscribed to the static event type named at the
/// call, synchronously and in subscription order, before it returns. Handlers may subscribe, unsubscribe and raise
/// during a raise: changes apply to later raises only (chains are copied on change), nested raises run to their end
/// first. Nothing is caught: a throwing handler ends the raise and the exception reaches the raiser.
/// Main thread only.
/// </summary>
public sealed class VantorEventManager : SimpleSingleton<VantorEventManager>
{
    /// <summary>A handler of one event type. Handlers are equal when they call the same operation on the same object.</summary>
    public delegate void EventDelegate<in T>(T e) where T : VantorGameEvent;

    /// <summary>The wrapper shape the bus keeps in its chains.</summary>
    public delegate void EventDelegate(VantorGameEvent e);

    // Chains are never stored empty and never changed in place.
    private readonly Dictionary<Type, EventDelegate[]> _delegates = new();
    private readonly Dictionary<Delegate, EventDelegate> _delegateLookup = new();

    /// <summary>
    /// Subscribes <paramref name="del"/> to T after the handlers already there. A handler already registered is
    /// ignored. With <paramref name="ignoreExist"/> the new handler replaces T's whole chain; the dropped handlers
    /// stay registered (adding them again is ignored) until they are removed.
    /// </summary>
    public void AddListener<T>(EventDelegate<T> del, bool ignoreExist = false) where T : VantorGameEvent
    {
        if (del == null || _delegateLookup.ContainsKey(del)) return;
        EventDelegate wrapper = e => del((T)e);
        _delegateLookup[del] = wrapper;
        var key = typeof(T);
        if (ignoreExist || !_delegates.TryGetValue(key, out var chain))
        {
            _delegates[key] = [wrapper];
            return;
        }
        var grown = new EventDelegate[chain.Length + 1];
        Array.Copy(chain, grown, chain.Length);
        grown[chain.Length] = wrapper;
        _delegates[key] = grown;
    }

    /// <summary>Unsubscribes <paramref name="del"/> (or an equal handler) from T; an unknown handler is ignored.</summary>
    public void RemoveListener<T>(EventDelegate<T> del) where T : VantorGameEvent
    {
        if (del == null || !_delegateLookup.TryGetValue(del, out var wrapper)) return;
        var key = typeof(T);
        if (_delegates.TryGetValue(key, out var chain))
        {
            var at = Array.LastIndexOf(chain, wrapper);
            if (at >= 0)
            {
                if (chain.Length == 1)
                {
                    _delegates.Remove(key);
                }
                else
                {
                    var shorter = new EventDelegate[chain.Length - 1];
                    Array.Copy(chain, 0, shorter, 0, at);
                    Array.Copy(chain, at + 1, shorter, at, chain.Length - at - 1);
                    _delegates[key] = shorter;
                }
            }
        }
        _delegateLookup.Remove(del);
    }

    /// <summary>
    /// Calls every handler of T with <paramref name="e"/>. T is the static type named at the call: a derived event
    /// raised as its base reaches only the base's handlers. Allocates nothing.
    /// </summary>
    public void Raise<T>(T e) where T : VantorGameEvent
    {
        Observer?.Invoke(e);
        if (!_delegates.TryGetValue(typeof(T), out var chain)) return;
        for (var i = 0; i < chain.Length; i++) chain[i](e);
    }

    /// <summary>
    /// Told of every raise before its handlers run, whoever listens; for a tool that reports what a step raised
    /// (the meta-game driver). Nothing in the game sets it. Not cleared by <see cref="Clear"/>.
    /// </summary>
    public Action<VantorGameEvent>? Observer { get; set; }

    /// <summary>Empties both tables. Nothing in the game calls it.</summary>
    public void Clear()
    {
        _delegates.Clear();
        _delegateLookup.Clear();
    }
}
