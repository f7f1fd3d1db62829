using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// A clear button over the whole screen: the first tap runs its action (a click wait's finish), then the panel goes.
/// </summary>
public sealed class KX_TutorialInvisibleButton : Component
{
    private sealed class Shown
    {
        public int Count;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Button? button;

    private Action? _action;
    private bool _counted;

    /// <summary>How many wait for a tap now (the dialog box shows its "go on" mark while one does).</summary>
    public static int WaitingCount => PerWorld<Shown>.Current.Count;

    public void SetUp(Action? action)
    {
        _action = action;
        button?.AddListener(Click);
    }

    /// <summary>The tap: the action, then the panel is put away and its button dropped.</summary>
    public void Click()
    {
        var action = _action;
        PutAway();
        action?.Invoke();
    }

    /// <summary>Removes every clear button of the running world without running its action (a tutorial cut short).</summary>
    public static void DismissAll()
    {
        if (!World.HasCurrent) return;
        var found = new List<KX_TutorialInvisibleButton>();
        World.Current.FindComponents(found, includeInactive: true);
        foreach (var b in found)
        {
            if (!b.IsDestroyed) b.PutAway();
        }
    }

    private void PutAway()
    {
        _action = null;
        if (button != null && !button.IsDestroyed) button.RemoveListener(Click);
        Uncount();
        SceneObject.SetActive(false);
        if (button != null && !button.IsDestroyed) button.DestroySelf();
        button = null;
        SceneObject.Destroy();
    }

    protected override void OnEnable()
    {
        if (_action == null || _counted) return;
        _counted = true;
        PerWorld<Shown>.Current.Count++;
    }

    protected override void OnDisable() => Uncount();

    private void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        PerWorld<Shown>.Current.Count--;
    }
}
