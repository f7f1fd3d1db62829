namespace Pebblix.Sim.Meta;

/// <summary>What an action works with: the device and game (<see cref="Game"/>), and the step's report for notes.</summary>
internal sealed class MetaContext
{
    public MetaContext(MetaGame game, MetaStepReport report, MetaRegistry registry)
    {
        Game = game;
        Report = report;
        Registry = registry;
    }

    public MetaGame Game { get; }

    public MetaStepReport Report { get; }

    public MetaRegistry Registry { get; }

    /// <summary>The running world; refuses the step when the game is stopped.</summary>
    public Engine.World World => Game.RequireWorld();

    /// <summary>A line of the step's report for what the watches cannot see ("entered level 3").</summary>
    public void Note(string text) => Report.Note(text);

    /// <summary>
    /// Does what the player does (a button's click, a screen's back key) as the engine's input does it: an
    /// exception of the game's is logged with <paramref name="what"/> (the step's errors show it) and the run goes on.
    /// </summary>
    public static void AsPlayer(string what, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            action();
        }
        catch (Exception e) when (e is not MetaStepException and not OutOfMemoryException)
        {
            Engine.Logging.Log.Exception(e, "[Meta] " + what + " failed;");
        }
    }

    /// <summary>A refusal of the step (exit 2), to throw: <c>throw ctx.Refuse("no level is entered")</c>.</summary>
    public static MetaStepException Refuse(string reason) => new(reason);
}
