using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A modal message with an OK button and, when asked for, a close button. Opened by the class-level calls, which
/// load the template (<see cref="defaultViewPrefab"/> unless the caller names one), fill it and show it. The action
/// of the way it was left runs after the box is gone, so it may open the next popup.
/// </summary>
public sealed class MessageBoxView : KX_UIMoveAnimationView
{
    /// <summary>How the box was left.</summary>
    public enum EChoice
    {
        Close = 0,
        OK = 1,
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public const string defaultViewPrefab = "KX_MessageBoxView";

    public Label? titleTxt;
    public Label? msgTxt;
    public Label? okTxt;
    public SceneObject? closeButton;

    /// <summary>Text ids of the default titles: info, warning, error.</summary>
    public string[] defaultTitles = ["UI_Title_Info", "UI_Title_Warning", "UI_Title_Error"];

    public Action? closeAction;
    public Action? okAction;
    public EChoice choice = EChoice.Close;

    /// <summary>An info box without the close button; OK and any other way out both run <paramref name="onClose"/>.</summary>
    public static MessageBoxView? ShowInfoView(string msg, Action? onClose, string? viewPrefab = null) =>
        Open(viewPrefab, v => v.InitInfoView(msg, onClose, onOK: null, showClose: false, title: null, okText: null));

    /// <summary>An info box with the close button: OK runs <paramref name="onOK"/> (or <paramref name="onClose"/>), the close button <paramref name="onClose"/>.</summary>
    public static MessageBoxView? ShowInfoView(string msg, Action? onClose, Action? onOK, string? viewPrefab, string? title = null, string? okText = null) =>
        Open(viewPrefab, v => v.InitInfoView(msg, onClose, onOK, showClose: true, title, okText));

    public static MessageBoxView? ShowWarningView(string msg, Action? onClose, string? viewPrefab = null) =>
        Open(viewPrefab, v => v.InitWarningView(msg, onClose, onOK: null, showClose: false, title: null, okText: null));

    public static MessageBoxView? ShowErrorView(string msg, Action? onClose, string? viewPrefab = null) =>
        Open(viewPrefab, v => v.InitErrorView(msg, onClose, onOK: null, showClose: false, title: null, okText: null));

    public void InitInfoView(string msg, Action? onClose, Action? onOK, bool showClose, string? title, string? okText) =>
        InitView(msg, onClose, onOK, showClose, string.IsNullOrEmpty(title) ? DefaultTitle(0) : title, okText);

    public void InitWarningView(string msg, Action? onClose, Action? onOK, bool showClose, string? title, string? okText) =>
        InitView(msg, onClose, onOK, showClose, string.IsNullOrEmpty(title) ? DefaultTitle(1) : title, okText);

    public void InitErrorView(string msg, Action? onClose, Action? onOK, bool showClose, string? title, string? okText) =>
        InitView(msg, onClose, onOK, showClose, string.IsNullOrEmpty(title) ? DefaultTitle(2) : title, okText);

    /// <summary>Fills the box: OK caption, message and title as text ids, the two actions, the close button's visibility.</summary>
    public void InitView(string msg, Action? onClose, Action? onOK, bool showClose, string? title, string? okText)
    {
        UiText.Set(okTxt, "UI_Button_OK", UiTextRole.Button);
        UiText.Set(msgTxt, msg);
        closeAction = onClose;
        okAction = onOK ?? onClose;
        closeButton?.SetActive(showClose);
        if (!string.IsNullOrEmpty(title)) UiText.Set(titleTxt, title, UiTextRole.Title);
        if (!string.IsNullOrEmpty(okText)) UiText.Set(okTxt, okText, UiTextRole.Button);
    }

    /// <summary>Bound to the OK button.</summary>
    public void OnOKButtonClicked()
    {
        choice = EChoice.OK;
        Close();
    }

    /// <summary>Bound to the close button.</summary>
    public void OnCloseButtonClicked()
    {
        choice = EChoice.Close;
        Close();
    }

    /// <summary>The box is destroyed, then the action of the way it was left runs.</summary>
    public override void PostClose()
    {
        base.PostClose();
        var action = choice == EChoice.OK ? okAction : closeAction;
        closeAction = null;
        okAction = null;
        action?.Invoke();
    }

    private string DefaultTitle(int index) => index < defaultTitles.Length ? defaultTitles[index] : "";

    private static MessageBoxView? Open(string? viewPrefab, Action<MessageBoxView> init)
    {
        var manager = KX_UIManager.Instance;
        if (manager == null)
        {
            Log.Error("[MessageBoxView] no popup loader in the scene; message not shown");
            return null;
        }
        var view = manager.LoadPanel<MessageBoxView>(string.IsNullOrEmpty(viewPrefab) ? defaultViewPrefab : viewPrefab, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        init(view);
        view.Show();
        return view;
    }
}
