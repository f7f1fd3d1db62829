namespace Pebblix.Level;

/// <summary>One tutorial of the script: its number, whether it blocks, and its condition and action entries.</summary>
public sealed class TutorialConfigData
{
    public int ID { get; init; }

    public bool IsMainTutorial { get; init; }

    public IReadOnlyList<string> Conditions { get; init; } = [];

    public IReadOnlyList<string> Actions { get; init; } = [];
}
