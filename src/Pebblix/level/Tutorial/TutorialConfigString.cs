using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Pebblix.Level;

/// <summary>
/// One script entry taken apart: a name and its parameter texts, as in <c>ShowClickItemAction(3, 0, -40)</c>. A
/// parameter that holds parentheses with commas in them stays whole; there is always at least one parameter (empty
/// parentheses give one empty text).
/// </summary>
public sealed class TutorialConfigString
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public const string CLASS_REGEX = @"^(\w+)\((.*)\)$";

    // Text without commas or parentheses, then balanced parentheses, then the first comma outside them.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public const string PARAM_REGEX = @"^[^,\(\)]+((?'open'\([^\(\)]*)*(?'-open'\)[^\(\)]*?)*)*(?(open)(?!)),";

    private static readonly Regex ClassPattern = new(CLASS_REGEX, RegexOptions.CultureInvariant);
    private static readonly Regex ParamPattern = new(PARAM_REGEX, RegexOptions.CultureInvariant);

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public string className { get; private set; } = "";

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<string> param { get; } = [];

    /// <summary>Takes the entry apart; one that is not of the form name(...) gives an empty name and one empty parameter.</summary>
    public static TutorialConfigString Parse(string? entry)
    {
        var parsed = new TutorialConfigString();
        var rest = "";
        var whole = ClassPattern.Match(entry ?? "");
        if (whole.Success)
        {
            parsed.className = whole.Groups[1].Value;
            rest = whole.Groups[2].Value;
        }
        for (var next = ParamPattern.Match(rest); next.Success; next = ParamPattern.Match(rest))
        {
            parsed.param.Add(next.Value[..^1].Trim());
            rest = rest[next.Length..];
        }
        parsed.param.Add(rest.Trim());
        return parsed;
    }
}
