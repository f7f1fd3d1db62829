namespace Pebblix.Level;

/// <summary>The text keys of one dialog step.</summary>
public sealed class TutorialStep
{
    public int Id { get; init; }

    public string ExtraString { get; init; } = "";

    public string Text { get; init; } = "";

    public string ChineseText { get; init; } = "";

    public string ChineseExtraText { get; init; } = "";

    /// <summary>The Chinese key while the game speaks "Chinese (Simplified)", else the plain one.</summary>
    public string GetLocalizedText() => TamberFramework.FrameworkServices.Language?.CurrentLanguage == "Chinese (Simplified)" ? ChineseText : Text;
}
