using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;

namespace Pebblix.Home;

/// <summary>
/// One page of the map: its level buttons are the ordered children of <see cref="parent"/>, numbered upward from the
/// level a page starts at. Buttons beyond the levels the game offers are hidden.
/// </summary>
public sealed class KX_UIGameSceneView : Component
{
    private readonly List<KX_UIGameButtonView> _buttons = [];

    /// <summary>The object whose children, in order, are the page's buttons.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the page template knows.")]
    public Transform? parent { get; set; }

    /// <summary>The current level's button when this page holds it.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    public KX_UIGameButtonView? targetButton { get; private set; }

    /// <summary>The number of the page's first level, once numbered.</summary>
    public int FirstLevel { get; private set; }

    public int GetButtonCount() => parent?.Children.Count ?? 0;

    public KX_UIGameButtonView? GetTargetButton() => targetButton;

    /// <summary>Destroys the first <paramref name="count"/> buttons at once (no more than there are).</summary>
    public void AutoDeleteButton(int count)
    {
        if (parent == null) return;
        var n = Math.Min(count, parent.Children.Count);
        for (var i = 0; i < n; i++) World.DestroyImmediate(parent.Children[0].SceneObject);
    }

    /// <summary>
    /// Numbers the buttons from <paramref name="level"/>: the current level (cleared + 1) is current, those above it
    /// locked, those below cleared; a tap calls <paramref name="onClickCall"/> with the level.
    /// </summary>
    public void InitScene(int level, Action<int>? onClickCall)
    {
        FirstLevel = level;
        targetButton = null;
        if (parent == null) return;
        var current = KX_UserStatusManager.Instance.GetClearedLevel() + 1;
        var offered = KX_GameLevelManager.Instance.GetLevelCount();
        _buttons.Clear();
        foreach (var child in parent.Children)
        {
            var button = child.SceneObject.GetComponent<KX_UIGameButtonView>();
            if (button != null) _buttons.Add(button);
        }
        for (var k = 0; k < _buttons.Count; k++)
        {
            var button = _buttons[k];
            var l = level + k;
            if (l == current)
            {
                button.Init(GameGuanka.Cur, l);
                targetButton = button;
            }
            else if (l > current) button.Init(GameGuanka.No_Pass, l);
            else button.Init(GameGuanka.Pass, l);
            button.RegisterButtonCall(onClickCall, current, Transform);
            // A map that shows levels the game does not offer would lock the player out of nothing.
            if (offered > 0 && l > offered) button.SceneObject.SetActive(false);
        }
        _buttons.Clear();
    }
}
