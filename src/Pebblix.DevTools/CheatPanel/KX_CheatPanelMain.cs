using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>
/// The developer build's cheat panel: buttons and fields that change the profile, items, lives, level progress,
/// purchase statistics and feature states directly, end or shorten the running level, switch the language and try
/// the crash reporter. <see cref="ShowPanel"/> makes it from its template (kept across scenes) or shows the one
/// there is; the program opens it with a key. Number fields take digits only, and a handler that needs a number
/// refuses anything else with a logged error and the reason on the panel. One panel per world.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The field names of the game's panel.")]
public sealed partial class KX_CheatPanelMain : Component
{
    private const string Tag = "[KX_CheatPanelMain] ";

    /// <summary>The command-test record the id fields fill; nothing reads it.</summary>
    public struct RequestStruct
    {
        public string UDID;
        public string friendUDID;
        public int levelId;
        public int score;
        public int cmdType;
    }

    /// <summary>The item and amount <see cref="OnAddItem"/> grants.</summary>
    public struct ItemStruct
    {
        public int id;
        public int count;
    }

    public SceneObject? Content;
    public SceneObject? CheatButton;
    public List<InputField> UDIDInputs = [];
    public CheatDropdown? cmdTypeDropdown;
    public CheatDropdown? itemDropdown;
    public SceneObject? playingGroup;
    public bool showAllItems;
    public InputField? LevelInput;
    public InputField? SpecialLevelInput;
    public InputField? StarInput;
    public InputField? TeamInput;
    public InputField? IAPInput;
    public InputField? PackInput;
    public RequestStruct requestData;
    public List<int> itemIds = [];
    public ItemStruct itemData;

    /// <summary>The last outcome line shown at the panel's foot (a refusal says why).</summary>
    public Label? StatusLine;

    private bool _firstActive = true;

    /// <summary>The panel of the calling thread's world: the recorded one, else one found among the objects.</summary>
    public static KX_CheatPanelMain? Instance
    {
        get
        {
            var record = PerWorld<Recorded<KX_CheatPanelMain>>.Current;
            if (record.Value is { IsDestroyed: false } live) return live;
            if (!World.HasCurrent) return null;
            record.Value = World.Current.FindComponent<KX_CheatPanelMain>(includeInactive: true);
            return record.Value;
        }
    }

    /// <summary>Shows the panel there is, or makes it from <paramref name="template"/>, keeps it across scenes and fills it.</summary>
    public static KX_CheatPanelMain ShowPanel(string template)
    {
        if (Instance is { } panel)
        {
            panel.SceneObject.SetActive(true);
            return panel;
        }
        var world = World.Current;
        var made = world.Templates.Instantiate(template, null)?.GetComponent<KX_CheatPanelMain>()
                   ?? throw new InvalidOperationException($"template '{template}' has no cheat panel");
        PerWorld<Recorded<KX_CheatPanelMain>>.Current.Value = made;
        made.SceneObject.KeepAcrossScenes();
        made.Init();
        return made;
    }

    /// <summary>Hides the panel without destroying it.</summary>
    public static void ClosePanel()
    {
        if (PerWorld<Recorded<KX_CheatPanelMain>>.Current.Value is { IsDestroyed: false } panel) panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills the item chooser with every item of the item table, in its order (an item without a description shows
    /// its id), and sets the grant to 5000.
    /// </summary>
    public void Init()
    {
        itemDropdown?.ClearOptions();
        foreach (var (id, item) in KX_GameItemManager.Instance.ItemDic)
        {
            itemIds.Add(id);
            itemDropdown?.AddOption(string.IsNullOrEmpty(item.Desc) ? "item " + id.ToString(CultureInfo.InvariantCulture) : item.Desc);
        }
        itemData.count = 5000;
        if (itemIds.Count > 0) itemData.id = itemIds[0];
    }

    protected override void OnEnable()
    {
        if (!_firstActive) return;
        _firstActive = false;
        Content?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_CheatPanelMain>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    /// <summary>Flips the panel on or off.</summary>
    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    /// <summary>Flips the panel's own cheat button.</summary>
    public void ToggleCheatButton() => CheatButton?.SetActive(!CheatButton.ActiveSelf);

    /// <summary>Shows the body; the level buttons work only while a level runs.</summary>
    public void Show()
    {
        Content?.SetActive(true);
        if (playingGroup == null) return;
        var inLevel = Pebblix.Level.GameMain.Instance != null;
        var buttons = new List<Button>();
        playingGroup.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.SceneObject.ActiveSelf) button.Interactable = inLevel;
        }
    }

    /// <summary>Hides the first child of the panel.</summary>
    public void Hidden()
    {
        if (SceneObject.Transform.ChildCount > 0) SceneObject.Transform.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>The text read as a decimal 32-bit integer; 0 when it is not one.</summary>
    public static int Parsed(string? text) => TryStrict(text, out var value) ? value : 0;

    /// <summary>True (with the value) when the text is a decimal 32-bit integer, nothing else.</summary>
    public static bool TryStrict(string? text, out int value) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The field's number, or null after telling why: a field that must hold a number refuses empty or other text,
    /// so a mistyped field never stores a made-up value.
    /// </summary>
    private int? Strict(InputField? field, string what)
    {
        var text = field?.Text ?? "";
        if (TryStrict(text, out var value)) return value;
        Refuse($"{what}: '{text}' is not a whole number; nothing changed");
        return null;
    }

    private void Refuse(string reason)
    {
        Log.Error(Tag + reason);
        Say(reason);
    }

    private void Say(string line)
    {
        if (StatusLine != null) StatusLine.Text = line;
    }

    private void Done(string line)
    {
        Log.Debug(Tag + line);
        Say(line);
    }

    private static PuzzleGameMain? RunningLevel => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : null;
}
