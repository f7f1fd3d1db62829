using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace OrvaneP1.UI;

// The HUD's buttons: the three boosters, settings and quit.
public sealed partial class PuzzleHUD
{
    /// <summary>The in-level settings popup.</summary>
    public const string SettingsPanel = "KX_SettingView1";

    /// <summary>A booster button: only while the player may click; a booster the player owns is armed, else its purchase opens.</summary>
    public void OnPowerItemClicked(int index)
    {
        if (!PuzzleGameMain.CanPlayerClick() || _isQuiting || !_canClickPowerItem || index < 0 || index >= ITEM_IDS.Length) return;
        VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = TutorialEventEnum.UseItem });
        OnUseItemByIndex(index);
    }

    /// <summary>Deselects the others; toggles and arms this one when owned, else disarms and asks for the purchase popup.</summary>
    public void OnUseItemByIndex(int index)
    {
        for (var i = 0; i < powerItems.Count; i++)
        {
            if (i != index) powerItems[i].SetChecked(false);
        }
        var button = index < powerItems.Count ? powerItems[index] : null;
        // A locked booster is not offered yet: neither armed nor sold.
        if (button is { Locked: true }) return;
        if (KX_UserItemManager.Instance.GetCount(ITEM_IDS[index]) >= 1)
        {
            button?.ToggleChecked();
            LevelInspectorManager.Instance?.OnPowerClick(index);
            // In play the look follows what the click did: armed, cancelled, or refused while an animation plays.
            if (PuzzleGameMain.CanPlayerClick()) button?.SetChecked(IsArmed(index));
            return;
        }
        button?.SetChecked(false);
        LevelInspectorManager.Instance?.OnPowerClick(-1);
        VantorEventManager.Instance.Raise(new BattleItemViewShowEvent { itemId = ITEM_IDS[index] });
    }

    private static bool IsArmed(int index) => PuzzleSwitchNodeManager.Current?.ArmedPower == (EPowerType)index;

    /// <summary>A booster's use ended: no button stays checked.</summary>
    private void OnUsePowerDone(LevelInspectorEventDefine.UsePowerDoneEvent e)
    {
        _ = e;
        for (var i = 0; i < powerItems.Count; i++) powerItems[i].SetChecked(false);
    }

    /// <summary>After a purchase the buttons show the new counts and, a moment later, the bought booster is armed.</summary>
    private void OnBattleItemBought(BattleItemViewBuySuccess e)
    {
        var index = Array.IndexOf(ITEM_IDS, e.itemID);
        if (index < 0) index = 0;
        RefreshPowerItems();
        _canClickPowerItem = false;
        StageTimer.Start(this, itemBuyPanelCloseTime, () =>
        {
            _canClickPowerItem = true;
            LevelInspectorManager.Instance?.OnPowerClick(index);
            if (index < powerItems.Count) powerItems[index].SetChecked(IsArmed(index));
        });
    }

    /// <summary>Refreshes button <paramref name="index"/> with item <paramref name="itemId"/>.</summary>
    public void SetPowerItemCountView(int index, int itemId)
    {
        if (index < 0 || index >= powerItems.Count) return;
        powerItems[index].SetPowerItemID(itemId);
        powerItems[index].SetEnabled(true);
    }

    /// <summary>All three buttons with items 401, 402, 403.</summary>
    public void RefreshPowerItems()
    {
        for (var i = 0; i < ITEM_IDS.Length; i++) SetPowerItemCountView(i, ITEM_IDS[i]);
    }

    /// <summary>Booster buttons are always offered.</summary>
    public static bool IsPowerEnabled(int index) => index is >= 0 and < 3;

    /// <summary>
    /// The settings popup (the pause menu, with its quit), when the player may click and no booster mask shows.
    /// </summary>
    public void OnButtonSettingClicked()
    {
        if (!PuzzleGameMain.CanPlayerClick() || _showPowerMask) return;
        KX_UISettingView.Open(SettingsPanel);
    }

    /// <summary>
    /// Quit. A manual click opens the settings, and the level is
    /// left, as a quick quit when no move was spent, only once the player confirms. Without a manual click (the
    /// escape event) a level with no move spent is booked as a quick quit.
    /// </summary>
    public void OnButtonQuitClicked(bool manualClicked)
    {
        if (!PuzzleGameMain.CanPlayerClick()) return;
        if (manualClicked)
        {
            OnButtonSettingClicked();
            return;
        }
        if (!PuzzleGameMain.Instance.Level.HasCostMove) DoPuzzleQuit();
    }

    /// <summary>Ends the level as a quick quit without retry (the failure is booked) and clears the handed-over level names.</summary>
    public void DoPuzzleQuit()
    {
        _isQuiting = true;
        PuzzleGameMain.Instance.ForceEndGame(quickQuit: true, isRetry: false);
        GameLevelManager.GetLevelFromScene(true);
    }
}
