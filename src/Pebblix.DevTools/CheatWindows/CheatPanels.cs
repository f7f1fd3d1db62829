using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>
/// The base of the cheat windows' two panel kinds: category buttons (the chosen one light, the others dark), the
/// close button and the window shown. Filling a window is left to the kinds, and empty in this build.
/// </summary>
public class CheatPanelParent : Component
{
    public static readonly Color COLOR_CATEGORY_LIGHT = new(186 / 255f, 252 / 255f, 255 / 255f, 1f);
    public static readonly Color COLOR_CATEGORY_DARK = new(39 / 255f, 201 / 255f, 255 / 255f, 1f);

    public Button? ButtonCategoryTemplate;
    public Button? ButtonClose;
    public CheatWindow? CheatWindowData;
    public string CurrentCategory = "";
    public readonly Dictionary<string, Button> CategoryButtonDict = new(StringComparer.Ordinal);
    public string CurrentWindow = "";

    private bool _firstActive = true;

    /// <summary>The category last chosen per window name, for the run.</summary>
    public static Dictionary<string, string> sCategorySave => PerWorld<Saved>.Current.Categories;

    protected override void OnEnable()
    {
        if (!_firstActive) return;
        _firstActive = false;
        ButtonClose?.AddListener(OnButtonCloseClicked);
    }

    public void OnButtonCloseClicked() => CheatManager.Instance.CloseWindow(CurrentWindow);

    /// <summary>Fills the panel for a window; empty in this build.</summary>
    public virtual void InitWindow(string windowName)
    {
    }

    /// <summary>Shows the current category's tasks; empty in this build.</summary>
    public virtual void RefreshCurrentCategory()
    {
    }

    /// <summary>Chooses a category (nothing when it is the current one), remembers it for the window and recolours the buttons.</summary>
    public void SetCategory(string category)
    {
        if (category == CurrentCategory) return;
        CurrentCategory = category;
        sCategorySave[CurrentWindow] = category;
        RefreshCurrentCategory();
        RefreshCategoryButton();
    }

    /// <summary>The chosen category's button background light, every other one dark.</summary>
    public void RefreshCategoryButton()
    {
        foreach (var (name, button) in CategoryButtonDict)
        {
            var image = button.SceneObject.Transform.Find("_bg")?.SceneObject.GetComponent<Image>();
            if (image != null) image.Color = name == CurrentCategory ? COLOR_CATEGORY_LIGHT : COLOR_CATEGORY_DARK;
        }
    }

    /// <summary>Builds the control of <paramref name="taskData"/> from its kind's template under <paramref name="parent"/>.</summary>
    protected void AddControls(Dictionary<CheatObject.EType, Template?> templates, Transform parent, CheatTask taskData)
    {
        ArgumentNullException.ThrowIfNull(taskData);
        foreach (var obj in taskData.CheatObjList)
        {
            templates.TryGetValue(obj.Type, out var template);
            var control = template == null ? null : World.Templates.Instantiate(template, parent);
            if (control != null)
            {
                control.SetActive(true);
                control.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            obj.SetControl(control);
        }
    }

    internal sealed class Saved
    {
        public readonly Dictionary<string, string> Categories = new(StringComparer.Ordinal);
        public readonly Dictionary<string, System.Numerics.Vector3> Positions = new(StringComparer.Ordinal);
        public readonly Dictionary<string, bool> Minimised = new(StringComparer.Ordinal);
    }
}

/// <summary>The main cheat panel: category buttons on the left, the rows of the chosen category striped on the right.</summary>
public sealed class CheatPanelMain : CheatPanelParent
{
    public const string LOG_TAG = "CheatPanelMain";
    public const float CATEGORY_WIDTH = 380f;
    public static new readonly Color COLOR_CATEGORY_LIGHT = CheatPanelParent.COLOR_CATEGORY_LIGHT;
    public static new readonly Color COLOR_CATEGORY_DARK = CheatPanelParent.COLOR_CATEGORY_DARK;

    public Image? ImageBackGround;
    public LayoutRect? TransAnchorRight;
    public GridLayout? GridCheatTaskContent;
    public Template? CheatTaskTemplate;
    public Template? InputTemplate;
    public Template? SliderTemplate;
    public Template? ButtonTemplate;
    public Template? LabelTemplate;
    public Template? DropDownTemplate;
    public Template? ToggleTemplate;
    public readonly List<SceneObject> _taskGoList = [];
    public Dictionary<CheatObject.EType, Template?>? _typeToTemplateDict;

    /// <summary>Fills one row: the stripe on even rows, the title, and a control per object of the task under "CheatObjects".</summary>
    public void SetTaskRowData(SceneObject go, string title, CheatTask taskData, int index)
    {
        ArgumentNullException.ThrowIfNull(go);
        _typeToTemplateDict ??= new()
        {
            [CheatObject.EType.Label] = LabelTemplate,
            [CheatObject.EType.Button] = ButtonTemplate,
            [CheatObject.EType.Slider] = SliderTemplate,
            [CheatObject.EType.DropDown] = DropDownTemplate,
            [CheatObject.EType.Input] = InputTemplate,
            [CheatObject.EType.Toggle] = ToggleTemplate,
        };
        go.Transform.Find("_bg")?.SceneObject.SetActive(index % 2 == 0);
        if (go.Transform.Find("_title")?.SceneObject.GetComponent<Label>() is { } label) label.Text = title;
        AddControls(_typeToTemplateDict, go.Transform.Find("CheatObjects") ?? go.Transform, taskData);
    }
}

/// <summary>A small movable panel per window that can be minimised; it remembers its place and state for the run.</summary>
public sealed class CheatPanelMinor : CheatPanelParent
{
    public const string LOG_TAG = "CheatPanelMinor";

    public Template? CheatTaskTemplate;
    public Label? TextWindowName;
    public LayoutRect? RectTransTaskContent;
    public Button? BtnMinimize;
    public Template? InputTemplate;
    public Template? SliderTemplate;
    public Template? ButtonTemplate;
    public Template? LabelTemplate;
    public Template? DropDownTemplate;
    public Template? ToggleTemplate;
    public readonly List<SceneObject> _taskGoList = [];
    public Dictionary<CheatObject.EType, Template?>? _typeToTemplateDict;
    public bool _isMinimized;

    /// <summary>The last world position per window name, for the run.</summary>
    public static Dictionary<string, System.Numerics.Vector3> sPanelPosSave => PerWorld<Saved>.Current.Positions;

    /// <summary>The minimised flag per window name, for the run.</summary>
    public static Dictionary<string, bool> sPanelMinimizeSave => PerWorld<Saved>.Current.Minimised;

    /// <summary>Puts a control per object of the task directly under the row.</summary>
    public void SetTaskRowData(SceneObject go, string title, CheatTask taskData, int index)
    {
        ArgumentNullException.ThrowIfNull(go);
        _typeToTemplateDict ??= new()
        {
            [CheatObject.EType.Label] = LabelTemplate,
            [CheatObject.EType.Button] = ButtonTemplate,
            [CheatObject.EType.Slider] = SliderTemplate,
            [CheatObject.EType.DropDown] = DropDownTemplate,
            [CheatObject.EType.Input] = InputTemplate,
            [CheatObject.EType.Toggle] = ToggleTemplate,
        };
        AddControls(_typeToTemplateDict, go.Transform, taskData);
    }

    /// <summary>Flips minimised: the panel is 80 high when minimised, 800 when not.</summary>
    public void OnBtnMinimizeClicked()
    {
        _isMinimized = !_isMinimized;
        if (SceneObject.Rect is { } rect) rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, _isMinimized ? 80f : 800f);
        sPanelMinimizeSave[CurrentWindow] = _isMinimized;
    }

    protected override void OnDestroy() => sPanelPosSave[CurrentWindow] = SceneObject.Transform.Position;
}
