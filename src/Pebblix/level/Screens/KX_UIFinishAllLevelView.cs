using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The information popup for a player who has cleared every level; its button closes it and runs the callback at once.</summary>
public sealed class KX_UIFinishAllLevelView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_FinishAllLevelView";

    private Action? _callback;
    private bool _closed;

    /// <summary>Opens the view; <paramref name="cb"/> (may be null) runs when it is closed.</summary>
    public void ShowWithCallback(Action? cb)
    {
        _callback = cb;
        Show();
    }

    public override void Close()
    {
        if (_closed) return;
        _closed = true;
        base.Close();
        var cb = _callback;
        _callback = null;
        cb?.Invoke();
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Info", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_FinishAllLevel2", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Sure", UiTextRole.Button);
    }
}
