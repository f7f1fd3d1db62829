using System.Collections;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// Level Rush on the home screen: the rush icon in the column of event buttons (rounds brought up to date when the
/// map shows; shown while Level Rush is open and unlocked) and the ladder among the start popups, once right after
/// unlocking and after a win that gained a rung.
/// </summary>
public sealed class LevelRushHome : IHomeIcon, IPopupEntry
{
    public string Name => "LevelRushIcon";

    public HomeIconSlot Slot => HomeIconSlot.Other;

    public HomeIconPlace Place => HomeIconPlace.Column;

    private LevelRushIcon? _icon;

    public SceneObject? Build(SceneObject column)
    {
        var obj = LevelRushTemplates.BuildIcon(column, System.Numerics.Vector2.Zero);
        _icon = obj.GetComponent<LevelRushIcon>();
        return obj;
    }

    public void OnHomeShown()
    {
        LevelRushManager.Instance?.Touch();
        LevelRushManager.Refresh();
        if (_icon is { IsDestroyed: false } icon) icon.UpdateRewardInfo();
    }

    public bool ShouldShow() => LevelRushManager.IsOpen && !LevelRushManager.IsLocked;

    /// <summary>The icon's tap: the ladder at the current rung; its play button starts the next level.</summary>
    public static void OnIconClicked() => KX_UILevelRushView.Open(LevelRushManager.RushLevel, -1, PlayNext, null);

    /// <summary>Asks the home screen for the next level's start.</summary>
    public static void PlayNext() => VantorEventManager.Instance.Raise(new StartLevelViewShowEvent());

    private int _current;
    private int _previous = -1;
    private KX_UILevelRushView? _view;

    bool IPopupEntry.ShouldShow()
    {
        if (KX_UILoadLevelManager.Instance.LoadByLan) return false;
        if (LevelRushManager.IsFirstUnlocked)
        {
            _current = LevelRushManager.RushLevel;
            _previous = -1;
            return true;
        }
        if (!LevelRushManager.NeedShowRushChange()) return false;
        var r = GameMain.RushLevel;
        var now = LevelRushManager.RushLevel;
        if (r < 0 || r >= KX_GameLevelRushManager.Instance.GetMaxLevel() || r >= now) return false;
        _current = now;
        _previous = r;
        // The climb is shown once per won level.
        GameMain.RushLevel = -1;
        return true;
    }

    IEnumerator IPopupEntry.Show()
    {
        _view = KX_UILevelRushView.Open(_current, _previous, PlayNext, null);
        while (_view is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy) yield return null;
    }
}
