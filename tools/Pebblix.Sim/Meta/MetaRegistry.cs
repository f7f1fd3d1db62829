namespace Pebblix.Sim.Meta;

/// <summary>
/// One action a script can name in "do": its name, the arguments it takes, a line of help, and what it does. The
/// driver refuses a step that carries an argument the action does not list, runs <see cref="Run"/>, and then prints
/// what every watch saw change; the action itself only adds notes (<see cref="MetaContext.Note"/>) for what the
/// watches cannot see.
/// </summary>
internal sealed class MetaAction
{
    /// <summary>The name a step gives in "do".</summary>
    public required string Name { get; init; }

    /// <summary>The arguments as the help shows them, e.g. <c>"level": N, ["moves": M]</c>.</summary>
    public string Arguments { get; init; } = "";

    /// <summary>One line on what the action does.</summary>
    public required string Summary { get; init; }

    /// <summary>Every argument name the action reads; any other is refused.</summary>
    public IReadOnlyList<string> Keys { get; init; } = [];

    /// <summary>
    /// True (the default) when the game must be running: a stopped game (before the first such step, or after
    /// quit) is started from the saves first. False for actions that work on the device alone (the clock, a
    /// preference, quit).
    /// </summary>
    public bool NeedsGame { get; init; } = true;

    /// <summary>Does the step; throws <see cref="MetaStepException"/> for a bad argument or a step that cannot be done now.</summary>
    public required Action<MetaContext, MetaStep> Run { get; init; }
}

/// <summary>The actions and watches a meta run knows, filled by the areas listed in <see cref="MetaActions"/>.</summary>
internal sealed class MetaRegistry
{
    private readonly Dictionary<string, MetaAction> _actions = new(StringComparer.Ordinal);
    private readonly List<MetaWatch> _watches = [];

    /// <summary>The actions in the order they were added.</summary>
    public IReadOnlyList<MetaAction> Actions => [.. _actions.Values];

    /// <summary>The watches in the order they were added; each step prints their sections in this order.</summary>
    public IReadOnlyList<MetaWatch> Watches => _watches;

    /// <summary>Adds an action; a second action of the same name is a programming error.</summary>
    public void Add(MetaAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_actions.TryAdd(action.Name, action)) throw new InvalidOperationException("the meta action '" + action.Name + "' is registered twice");
    }

    /// <summary>Adds a watch: something compared before and after every step.</summary>
    public void AddWatch(MetaWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        if (_watches.Any(w => w.Section == watch.Section)) throw new InvalidOperationException("the meta section '" + watch.Section + "' is watched twice");
        _watches.Add(watch);
    }

    public MetaAction? Find(string name) => _actions.GetValueOrDefault(name);
}

/// <summary>
/// Every area's actions and watches. An area (the store, the ads, the live features) keeps its actions in its own
/// file, MetaActions.&lt;Area&gt;.cs, as a static class with <c>Register(MetaRegistry)</c>, and adds one line below.
/// </summary>
internal static class MetaActions
{
    private static readonly Action<MetaRegistry>[] Areas =
    [
        MetaWatches.Register,
        MetaActionsDevice.Register,
        MetaActionsLevel.Register,
        MetaActionsUi.Register,
        MetaActionsAds.Register,
        MetaActionsStore.Register,
        MetaActionsOnline.Register,
        MetaActionsLive.Register,
        MetaActionsShop.Register,
    ];

    /// <summary>A registry with every area's actions and watches.</summary>
    public static MetaRegistry Build()
    {
        var registry = new MetaRegistry();
        foreach (var area in Areas) area(registry);
        return registry;
    }
}
