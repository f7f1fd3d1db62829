namespace Pebblix.Level;

/// <summary>The id of a dialog-text row.</summary>
public sealed class TutorialStepToggle
{
    public int Id { get; init; }
}
