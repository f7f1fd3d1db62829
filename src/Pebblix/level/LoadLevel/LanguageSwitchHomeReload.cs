using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>After a language switch in the picker: home reloads, and knows that a language change caused it.</summary>
public sealed class LanguageSwitchHomeReload : ILanguageSwitchFollowUp
{
    public void AfterLanguageSwitch()
    {
        KX_UILoadLevelManager.LoadLoading();
        KX_UILoadLevelManager.Instance.LoadByLan = true;
    }
}
