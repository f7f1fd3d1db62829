using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>Sets label texts the way every popup does: translated by id, in the current language's font set.</summary>
public static class UiText
{
    /// <summary>
    /// For a non-empty id: the translation, through the host (an id without a translation shows as written, so
    /// plain text works too). The label always gets the language's font set for its role.
    /// </summary>
    public static void Set(Label? label, string? textId, UiTextRole role = UiTextRole.Body)
    {
        if (label == null) return;
        UiFonts.Apply(label, role);
        if (string.IsNullOrEmpty(textId)) return;
        UiServices.Host.SetText(label, textId);
    }
}
