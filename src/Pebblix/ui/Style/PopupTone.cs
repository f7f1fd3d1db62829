namespace Pebblix.UI;

/// <summary>The title ribbon's colour by what the popup says.</summary>
public enum PopupTone
{
    Info,
    Warning,
    Error,
    Reward,
}
