using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace OrvaneP1.UI.Puzzle;

/// <summary>
/// One in-level booster button: the player's count, a lock until the booster's feature opens (with the level it
/// opens at), and the armed ("checked") and enabled looks. The states are plain flags drawn by the child objects.
/// </summary>
public sealed class PowerItem : Component
{
    /// <summary>The feature whose open level unlocks this button.</summary>
    public OpenLevelType powerType = OpenLevelType.battleItem1;

    public Label? itemNumTxt;
    public Label? LockLevel;
    public SceneObject? CountGroup;
    public SceneObject? LockGroup;
    public SceneObject? CheckRing;
    public Image? Icon;

    public int ItemId { get; private set; }
    public int Count { get; private set; }
    public bool Locked { get; private set; }
    public bool IsEnabledLook { get; private set; } = true;
    public bool Checked { get; private set; }

    /// <summary>Shows the booster of <paramref name="itemId"/>: locked until its feature opens, else with the player's count.</summary>
    public void SetPowerItemID(int itemId)
    {
        ItemId = itemId;
        var open = KX_OpenLevelManager.Instance.IsOpen(powerType);
        SetLocked(!open);
        if (open)
        {
            Count = KX_UserItemManager.Instance.GetCount(itemId);
            if (itemNumTxt != null) itemNumTxt.Text = Count > 0 ? Count.ToString(CultureInfo.InvariantCulture) : "+";
            return;
        }
        if (LockLevel == null) return;
        UiText.Set(LockLevel, "UI_Common_Level", UiTextRole.Caption);
        var info = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(powerType);
        var level = info?.LevelInfo.openLevel ?? 0;
        LockLevel.Text = LockLevel.Text + " " + level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLocked(bool on)
    {
        Locked = on;
        LockGroup?.SetActive(on);
        CountGroup?.SetActive(!on);
        if (Icon != null) Icon.Color = on ? Color.White.WithAlpha(0.35f) : Color.White;
    }

    public void SetEnabled(bool on) => IsEnabledLook = on;

    public void SetChecked(bool on)
    {
        Checked = on;
        CheckRing?.SetActive(on);
    }

    public void ToggleChecked() => SetChecked(!Checked);
}
