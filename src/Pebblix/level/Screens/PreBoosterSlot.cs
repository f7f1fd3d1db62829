using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// One pre-level booster slot of the start popup and the fail screen: its button, the unselected and selected looks,
/// the "+" of an empty slot, the owned count, and (start popup only) the lock with the level that opens it.
/// </summary>
public sealed class PreBoosterSlot : Component
{
    /// <summary>The pre-level booster items of slots 0, 1 and 2.</summary>
    public static readonly int[] ITEM_IDS = [501, 502, 503];

    /// <summary>The features that open slots 0, 1 and 2.</summary>
    public static readonly OpenLevelType[] ITEM_OpenLevel = [OpenLevelType.preBooster1, OpenLevelType.preBooster2, OpenLevelType.preBooster3];

    public Button? BoosterButton;
    public SceneObject? BoosterGroup;
    public SceneObject? SelectGroup;
    public SceneObject? BoosterPlus;
    public SceneObject? BoosterLock;
    public Label? BoosterCount;
    public Label? BoosterLockLevel;

    /// <summary>The owned count read by the last refresh.</summary>
    public int Count { get; private set; }

    /// <summary>True when the slot was open at the last refresh.</summary>
    public bool Open { get; private set; } = true;

    /// <summary>
    /// Reads the owned count of slot <paramref name="index"/> and shows it; <paramref name="lockable"/> slots show their
    /// lock until the level being entered reaches the feature's open level.
    /// </summary>
    public void Refresh(int index, bool selected, bool lockable)
    {
        var open = !lockable || KX_OpenLevelManager.Instance.IsOpen(ITEM_OpenLevel[index]);
        Open = open;
        BoosterLock?.SetActive(!open);
        if (!open && BoosterLockLevel != null)
        {
            var row = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(ITEM_OpenLevel[index]);
            UiText.Set(BoosterLockLevel, null, UiTextRole.Caption);
            BoosterLockLevel.Text = LevelWord(row?.LevelInfo.openLevel ?? 0);
        }
        if (BoosterButton != null) BoosterButton.Interactable = open;
        Count = KX_UserItemManager.Instance.GetCount(ITEM_IDS[index]);
        ShowSelected(open && selected);
        if (!open) BoosterGroup?.SetActive(false);
        if (BoosterCount != null)
        {
            BoosterCount.Text = Count.ToString(CultureInfo.InvariantCulture);
            BoosterCount.Transform.Parent?.SceneObject.SetActive(open && Count != 0);
        }
        BoosterPlus?.SetActive(open && Count == 0);
    }

    /// <summary>Shows the selected or the unselected look.</summary>
    public void ShowSelected(bool selected)
    {
        SelectGroup?.SetActive(selected);
        BoosterGroup?.SetActive(!selected);
    }

    /// <summary>The word for level followed by the number, in the current language.</summary>
    public static string LevelWord(int level) =>
        Pebblix.App.Localization.TranslateManager.Instance.Translate("UI_Common_Level") + " " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The boost bits of the chosen slots: bit i for slot i (slots 0 and 2 give 5).</summary>
    public static int BoostBits(IReadOnlyList<bool> selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
        var bits = 0;
        for (var i = 0; i < selected.Count && i < ITEM_IDS.Length; i++)
        {
            if (selected[i]) bits |= 1 << i;
        }
        return bits;
    }
}
