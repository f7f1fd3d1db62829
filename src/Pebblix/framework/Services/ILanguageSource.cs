namespace TamberFramework;

/// <summary>The localization package's current language.</summary>
public interface ILanguageSource
{
    /// <summary>The current language's name, such as "English" or "Chinese (Simplified)".</summary>
    string CurrentLanguage { get; }
}
