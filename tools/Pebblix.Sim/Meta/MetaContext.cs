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

    /// <summary>A refusal of the step (exit 2), to throw: <c>throw ctx.Refuse("no level is entered")</c>.</summary>
    public static MetaStepException Refuse(string reason) => new(reason);
}
