namespace Pebblix.UI;

/// <summary>What the game does once the picker has switched the language and closed the popups.</summary>
public interface ILanguageSwitchFollowUp
{
    void AfterLanguageSwitch();
}
