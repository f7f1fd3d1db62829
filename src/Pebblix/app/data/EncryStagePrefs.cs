using System.Diagnostics.CodeAnalysis;

namespace SelvoUtils;

/// <summary>Plain integer preferences.</summary>
public static class EncryStagePrefs
{
    /// <summary>Kept for the tools; nothing reads it.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static bool sUseEncry { get; set; } = true;

    /// <summary>The integer preference under the key, or the default when there is none.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        var store = GamePreferences.Instance.Store;
        return store != null && store.HasKey(key) ? store.GetInt(key, defaultValue) : defaultValue;
    }
}
