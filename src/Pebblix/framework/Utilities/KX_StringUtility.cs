namespace TamberFramework;

/// <summary>Text checks.</summary>
public static class KX_StringUtility
{
    /// <summary>True when the text is absent or empty.</summary>
    public static bool IsNullOrEmpty(string? text) => string.IsNullOrEmpty(text);
}
