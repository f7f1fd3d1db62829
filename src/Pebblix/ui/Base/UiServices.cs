using System.Numerics;
using TamberFramework;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;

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

/// <summary>The host of a running game: profile, item table, translation and asset managers.</summary>
public sealed class GameUiHost : IUiHost
{
    public static readonly GameUiHost Shared = new();

    public bool SoundOn => KX_UserStatusManager.Instance.GetSoundToggle();

    public bool MusicOn => KX_UserStatusManager.Instance.GetMusicToggle();

    public LanguageCode Language => TranslateManager.Instance.CurrentLanguage;

    public int GetItemCount(int itemId) => KX_UserItemManager.Instance.GetCount(itemId);

    public Sprite? GetItemIcon(int itemId) => KX_GameItemManager.Instance.GetItemEntry(itemId)?.ItemImage;

    public void SetText(Label label, string textId) => TranslateManager.Instance.InitRichTextComponent(label, textId, null);

    public Template? LoadTemplate(string path) => KX_GameAssetManager.LoadPrefab(path);

    public Sprite? LoadSprite(string path) => ResourcesAsset.Load<Sprite>(path);
}

/// <summary>
/// The pieces of this folder that other subsystems (or the host program) plug in, one set per engine world: the
/// host, the window's size in pixels, the device model and the picture names of level targets.
/// </summary>
public static class UiServices
{
    private sealed class Slots
    {
        public IUiHost Host = GameUiHost.Shared;
        public Vector2 ScreenPixels = new(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
        public string? DeviceModel;
        public Func<GameTargetType, string?>? TargetPicName;
    }

    private static Slots Current => PerWorld<Slots>.Current;

    /// <summary>Where the game's state is read; the real managers unless a test set its own.</summary>
    public static IUiHost Host
    {
        get => Current.Host;
        set => Current.Host = value ?? GameUiHost.Shared;
    }

    /// <summary>The window's (or screen's) size in pixels; the portrait 1080 x 1920 until the host program sets it.</summary>
    public static Vector2 ScreenPixels
    {
        get => Current.ScreenPixels;
        set => Current.ScreenPixels = value.X >= 1f && value.Y >= 1f ? value : new Vector2(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
    }

    /// <summary>The device model text; null on the desktop.</summary>
    public static string? DeviceModel
    {
        get => Current.DeviceModel;
        set => Current.DeviceModel = value;
    }

    /// <summary>The picture name of a level-target type (the level model's target table); null when it has none.</summary>
    public static Func<GameTargetType, string?>? TargetPicName
    {
        get => Current.TargetPicName;
        set => Current.TargetPicName = value;
    }
}

/// <summary>Sets label texts the way every popup does: translated by id, in the current language's font set.</summary>
public static class UiText
{
    /// <summary>
    /// For a non-empty id: the translation, through the host (an id without a translation shows as written, so
    /// plain text works too). The label always gets the language's font set for its role.
    /// </summary>
    public static void Set(Label? label, string? textId, UiTextRole role = UiTextRole.Body)
    {
        if (label == null) return;
        UiFonts.Apply(label, role);
        if (string.IsNullOrEmpty(textId)) return;
        UiServices.Host.SetText(label, textId);
    }
}
