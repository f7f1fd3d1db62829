using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A popup with one text field and a confirm button.</summary>
public sealed class KX_UIInputView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_InputView";

    public Button? confirmButton;
    public Label? placeholder;
    public InputField? inputField;

    /// <summary>
    /// Empties the field, sets the placeholder text and the character limit; the confirm button then closes the popup
    /// and hands <paramref name="cb"/> the field's text.
    /// </summary>
    public void Setup(Callback<string>? cb, string? ph, int limit)
    {
        if (inputField != null)
        {
            inputField.Text = "";
            inputField.CharacterLimit = limit;
        }
        UiText.Set(placeholder, ph);
        if (confirmButton == null) return;
        confirmButton.RemoveAllListeners();
        confirmButton.AddListener(() =>
        {
            var text = inputField?.Text ?? "";
            Close();
            cb?.Invoke(text);
        });
    }
}
