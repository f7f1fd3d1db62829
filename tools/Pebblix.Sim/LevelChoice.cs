using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Pebblix.App.Data;
using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>
/// Which level a run plays: a shipped level by number, or a level file from disk. A file is read and checked before
/// the level scene starts, so a bad one gives one error line (file, field, reason) instead of a silent fallback.
/// </summary>
internal sealed partial class LevelChoice
{
    // A file is served to the level loader under this name; no shipped level reaches it.
    internal const int FileLevelNumber = 999999999;

    private LevelChoice(int number, string? file)
    {
        Number = number;
        File = file;
    }

    /// <summary>The shipped level number; 0 for a file.</summary>
    public int Number { get; }

    /// <summary>The level file path; null for a shipped level.</summary>
    public string? File { get; }

    /// <summary>The text of the file once <see cref="Check"/> read it.</summary>
    public string? FileText { get; private set; }

    /// <summary>The asset name the level loader is asked for.</summary>
    public string AssetName => GameLevelManager.levelPrefix + GameLevelManager.levelName +
                               (File != null ? FileLevelNumber : Number).ToString(CultureInfo.InvariantCulture);

    public static LevelChoice OfNumber(int number) => new(number, null);

    public static LevelChoice OfFile(string path) => new(0, path);

    [GeneratedRegex(@"\p{C}", RegexOptions.CultureInvariant)]
    private static partial Regex Unprintable();

    /// <summary>
    /// Reads and checks the level (the content must be wired already); null when it is playable, else the one error
    /// line naming the file, the field and the reason.
    /// </summary>
    public string? Check()
    {
        string source;
        string? text;
        if (File != null)
        {
            source = File;
            try
            {
                text = System.IO.File.ReadAllText(File);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return "level file '" + Printable(File) + "': (file): cannot be read: " + e.Message;
            }
            FileText = text;
        }
        else
        {
            source = AssetName;
            var path = LevelLoader.PathOf(AssetName);
            var loader = TextAssetSource.Instance;
            text = loader.LoadText(path);
            if (text == null && loader.Files != null && loader.Files.Exists(path)) text = loader.Files.LoadText(path);
            if (text == null) return "level file '" + AssetName + "': (file): no such level in the content";
        }
        // The bot starts the same levels again and again: a text checked once is not read and checked again.
        return Checked.GetOrAdd((source, text), static key =>
        {
            var level = LevelFile.Read(key.Text, out var problem);
            problem ??= LevelValidator.Validate(level);
            return problem == null ? null : "level file '" + Printable(key.Source) + "': " + problem.Field + ": " + problem.Reason;
        });
    }

    // What Check found for each level text (the simulator's threads share it).
    private static readonly ConcurrentDictionary<(string Source, string Text), string?> Checked = new();

    private static string Printable(string text) => Unprintable().Replace(text, "?");

    /// <summary>Serves the file's text under <see cref="AssetName"/> and everything else from the loader beneath.</summary>
    internal sealed class FileLoader : ITextAssetLoader
    {
        private readonly ITextAssetLoader? _inner;
        private readonly string _path;
        private readonly string _text;

        public FileLoader(ITextAssetLoader? inner, string assetName, string text)
        {
            _inner = inner;
            _path = LevelLoader.PathOf(assetName);
            _text = text;
        }

        public string? LoadText(string path) => path == _path ? _text : _inner?.LoadText(path);
    }
}
