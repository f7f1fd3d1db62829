using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix;

/// <summary>
/// What the host gives the game: its folders, content, save files and preferences, and the few things of the
/// window the game decides. The host saves <see cref="Preferences"/> when the game pauses and when it quits.
/// </summary>
public sealed class GameServices
{
    private ContentLibrary? _content;

    /// <summary>The saves, settings and state folders.</summary>
    public required AppPaths Paths { get; init; }

    /// <summary>Folder of the game's content (levels, tables, texts), read-only.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The content, opened on first use (so a host without content logs nothing until it is asked for).</summary>
    public ContentLibrary Content => _content ??= new ContentLibrary(ContentRoot);

    /// <summary>Save files in the saves folder.</summary>
    public required SaveFileStore Saves { get; init; }

    /// <summary>Preferences in the settings folder.</summary>
    public required PreferencesStore Preferences { get; init; }

    /// <summary>Colour of the bars beside the portrait picture in a wider or taller window; the game may change it.</summary>
    public Color LetterboxColor { get; set; } = Color.Hex("#101826");
}
