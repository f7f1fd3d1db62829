namespace Pebblix.UI;

/// <summary>The writing systems the game's 13 languages use.</summary>
public enum TextScript
{
    Latin,
    Cyrillic,
    Cjk,
}
