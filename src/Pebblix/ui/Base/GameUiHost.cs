/*
 * Forwards UI requests to the game's managers and static loaders and caches no answer, so each
 * call asks them again. UiServices uses the Shared instance until another host is set, and goes
 * back to it when the host is set to null.
 */
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>The host of a running game: profile, item table, translation and asset managers.</summary>
public sealed class GameUiHost : IUiHost
{
    public static readonly GameUiHost Shared = new();

    public bool SoundOn => KX_UserStatusManager.Instance.GetSoundToggle();

    public bool MusicOn => KX_UserStatusManager.Instance.GetMusicToggle();

    public LanguageCode Language => TranslateManager.Instance.CurrentLanguage;

    public int GetItemCount(int itemId) => KX_UserItemManager.Instance.GetCount(itemId);

    /// <summary>
    /// An item without a table entry gives null instead of throwing, and the item and reward cells
    /// then keep their current picture.
    /// </summary>
    public Sprite? GetItemIcon(int itemId) => KX_GameItemManager.Instance.GetItemEntry(itemId)?.ItemImage;

    public void SetText(Label label, string textId) => TranslateManager.Instance.InitRichTextComponent(label, textId, textMatName: null);

    public Template? LoadTemplate(string path) => KX_GameAssetManager.LoadPrefab(path);

    public Sprite? LoadSprite(string path) => ResourcesAsset.Load<Sprite>(path);
}
