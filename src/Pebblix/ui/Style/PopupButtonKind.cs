namespace Pebblix.UI;

/// <summary>The kinds of popup buttons: green to go on, blue for a neutral choice, grey to close.</summary>
public enum PopupButtonKind
{
    Go,
    Neutral,
    Close,
}
