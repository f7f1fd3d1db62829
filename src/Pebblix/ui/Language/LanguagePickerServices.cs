using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Where the layers above plug in what follows a language switch (the home scene reloads); one per world. With
/// nothing registered the picker's scene stays, its labels already in the new language.
/// </summary>
public static class LanguagePickerServices
{
    private sealed class Slot
    {
        public ILanguageSwitchFollowUp? AfterSwitch;
    }

    /// <summary>The follow-up of the running world.</summary>
    public static ILanguageSwitchFollowUp? AfterSwitch
    {
        get => PerWorld<Slot>.Current.AfterSwitch;
        set => PerWorld<Slot>.Current.AfterSwitch = value;
    }

    /// <summary>Sets the follow-up of <paramref name="world"/> (while registering it, before it runs).</summary>
    public static void SetAfterSwitch(World world, ILanguageSwitchFollowUp? followUp) => PerWorld<Slot>.For(world).AfterSwitch = followUp;
}
