namespace Pebblix.App.Localization;

/// <summary>Pictures that exist once per language.</summary>
public enum LanguageSprite
{
    shop = 0,
    end = 1,
}
