using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>The operations a cheat window's handler offers; none yet.</summary>
[SuppressMessage("Design", "CA1040:Avoid empty interfaces", Justification = "The cheat windows' handler type; its operations come with the windows.")]
public interface ICheatHandler
{
}

/// <summary>The one cheat handler there is; it adds nothing.</summary>
public sealed class NeoCheatHandle : ICheatHandler
{
}

/// <summary>
/// The newer cheat windows' manager: named windows and the panels shown for them. Nothing registers a window in
/// this build, so both maps stay empty and the operations that would open windows do nothing.
/// </summary>
public sealed class CheatManager : SimpleSingleton<CheatManager>
{
    public readonly Dictionary<string, CheatWindow> _windowDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SceneObject> _windowPanelDict = new(StringComparer.Ordinal);
    public readonly ICheatHandler _handler = new NeoCheatHandle();

    /// <summary>Opens the main window; nothing to open in this build.</summary>
    public void ShowMainWindow()
    {
    }

    /// <summary>Opens a window by name; nothing to open in this build.</summary>
    public void ShowWindow(string windowName)
    {
    }

    /// <summary>Destroys the window's panel when it still exists and forgets it; a name without a panel changes nothing.</summary>
    public void CloseWindow(string windowName)
    {
        if (!_windowPanelDict.TryGetValue(windowName, out var panel)) return;
        if (!panel.IsDestroyed) panel.Destroy();
        _windowPanelDict.Remove(windowName);
    }
}

/// <summary>A named cheat window and its tasks, under two keys (group, then name).</summary>
public sealed class CheatWindow
{
    public string Name = "";
    public readonly Dictionary<string, Dictionary<string, CheatTask>> _taskDict = new(StringComparer.Ordinal);
}

/// <summary>One row of a cheat window: its controls in display order and its title.</summary>
public sealed class CheatTask
{
    public CheatWindow? ParentWindow;
    public readonly List<CheatObject> CheatObjList = [];
    public string _title = "";
}

/// <summary>One control of a task; the concrete kinds wire their control in <see cref="InitControl"/>. None exists yet.</summary>
public abstract class CheatObject
{
    /// <summary>The kinds of control.</summary>
    public enum EType
    {
        None = 0,
        Label = 1,
        Button = 2,
        Input = 3,
        Slider = 4,
        DropDown = 5,
        Toggle = 6,
    }

    public CheatTask? Task;
    public EType Type;
    public SceneObject? _control;

    /// <summary>Keeps the created control and, when there is one, lets the kind wire it.</summary>
    public void SetControl(SceneObject? control)
    {
        _control = control;
        if (control != null) InitControl(control);
    }

    /// <summary>Wires the control of this kind.</summary>
    protected abstract void InitControl(SceneObject control);
}

/// <summary>A button that opens the main cheat window (which shows nothing in this build).</summary>
public sealed class CheatOpenButton : Component
{
    private bool _firstActive = true;

    protected override void OnEnable()
    {
        if (!_firstActive) return;
        _firstActive = false;
        SceneObject.GetComponent<Button>()?.AddListener(OnButtonClicked);
    }

    public void OnButtonClicked() => CheatManager.Instance.ShowMainWindow();
}
