using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// What the popups, cells and sound read of the rest of the game: the player's two switches and item counts, item
/// icons, texts, templates and built-in pictures. <see cref="GameUiHost"/> answers from the real managers; a test
/// puts in its own.
/// </summary>
public interface IUiHost
{
    /// <summary>The player's sound-effect switch.</summary>
    bool SoundOn { get; }

    /// <summary>The player's music switch.</summary>
    bool MusicOn { get; }

    /// <summary>The language texts are shown in.</summary>
    LanguageCode Language { get; }

    /// <summary>How many of the item the player holds; 0 for none.</summary>
    int GetItemCount(int itemId);

    /// <summary>The item table's icon of the item, or null when it has none.</summary>
    Sprite? GetItemIcon(int itemId);

    /// <summary>
    /// Puts the translation of a text id into the label, with each backslash-n turned into a line break; an id
    /// without a translation shows as written.
    /// </summary>
    void SetText(Label label, string textId);

    /// <summary>The registered template at the path, or null.</summary>
    Template? LoadTemplate(string path);

    /// <summary>The built-in picture at the path, or null.</summary>
    Sprite? LoadSprite(string path);
}
