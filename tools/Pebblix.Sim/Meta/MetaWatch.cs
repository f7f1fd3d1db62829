namespace Pebblix.Sim.Meta;

/// <summary>
/// Something the driver compares around every step and prints as one section of the step's report: it takes what
/// it needs in <see cref="Before"/>, and writes what changed in
/// <see cref="After"/>. A watch lives for the whole run: across restarts of the game, so a value that a restart
/// reads back unchanged is no change. The game may be stopped at any of these calls (<see cref="MetaGame.World"/>
/// null).
/// </summary>
internal abstract class MetaWatch
{
    /// <summary>The section's name: the key of the step's JSON object, the heading of the human lines.</summary>
    public abstract string Section { get; }

    /// <summary>The groups a grouped section always shows (the JSON form is then an object); null for a flat list.</summary>
    public virtual IReadOnlyList<string>? Groups => null;

    /// <summary>Once, before the first step: hook into the game's starts, stops and frames here.</summary>
    public virtual void Attach(MetaGame game)
    {
    }

    /// <summary>Before each step.</summary>
    public virtual void Before(MetaGame game)
    {
    }

    /// <summary>After each step: what changed since <see cref="Before"/>.</summary>
    public abstract void After(MetaGame game, MetaSection section);
}

/// <summary>The watches every run has, in the order their sections print.</summary>
internal static class MetaWatches
{
    public static void Register(MetaRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddWatch(new MetaProfileWatch());
        registry.AddWatch(new MetaRecordWatch());
        registry.AddWatch(new MetaAnalyticsWatch());
        registry.AddWatch(new MetaNotificationWatch());
        registry.AddWatch(new MetaPreferenceWatch());
        var popups = new MetaPopupWatch();
        registry.AddWatch(popups);
        registry.AddWatch(new MetaToastWatch(popups));
        registry.AddWatch(new MetaLabelWatch());
        registry.AddWatch(new MetaPlacementWatch());
        registry.AddWatch(new MetaTaskWatch());
        registry.AddWatch(new MetaEventWatch());
        var log = new MetaLogWatch();
        registry.AddWatch(log);
        registry.AddWatch(new MetaLogWatch.Errors(log));
    }
}
