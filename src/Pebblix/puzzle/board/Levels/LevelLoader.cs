using System.Text.RegularExpressions;
using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// Loads level assets by name. Only names of the level form ("KX_Level" and a number) become asset paths, so a name
/// handed over from elsewhere can never point outside the level folder; every level is read and validated, and a
/// bad one is refused with one error line naming the file, the field and the reason.
/// </summary>
public static partial class LevelLoader
{
    [GeneratedRegex("^KX_Level[1-9][0-9]{0,8}$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelNameForm();

    /// <summary>True for a name of the level form.</summary>
    public static bool IsLevelName(string? name) => name != null && LevelNameForm().IsMatch(name);

    /// <summary>The asset path of a level name.</summary>
    public static string PathOf(string name) => LevelArrangeData.NormalLevelPathPrefix + name;

    /// <summary>The named level, or null (with its error line) when the name, the asset or the level is refused.</summary>
    public static GameData? LoadByName(string? name)
    {
        if (!IsLevelName(name))
        {
            Log.Error("[LevelLoader] refused level name '" + Printable(name) + "': a level is named KX_Level and its number");
            return null;
        }
        var path = PathOf(name!);
        var text = PuzzleContent.LoadText(path);
        return text == null ? null : Parse(text, path);
    }

    /// <summary>A level from its file text, validated; null with one error line naming the source, the field and the reason.</summary>
    public static GameData? Parse(string text, string source)
    {
        var level = LevelFile.Read(text, out var problem);
        problem ??= LevelValidator.Validate(level);
        if (problem == null)
        {
            var unfilled = LevelValidator.CheckFill(level!);
            if (unfilled != null) Log.Warning("[LevelLoader] level '" + source + "': " + unfilled.Field + ": " + unfilled.Reason);
            return level;
        }
        Log.Error("[LevelLoader] refused level '" + source + "': " + problem.Field + ": " + problem.Reason);
        return null;
    }

    // Names reach log lines: keep them short and printable.
    private static string Printable(string? name)
    {
        if (name == null) return "(none)";
        var shown = name.Length > 64 ? name[..64] + "..." : name;
        return Regex.Replace(shown, @"\p{C}", "?");
    }
}
