using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// One developer switch of a local stand-in service: a preference under "Sandbox.*" holding one of a few named
/// values (or any text when <see cref="Values"/> is empty).
/// </summary>
/// <param name="Key">The preference key, "Sandbox.&lt;Area&gt;.&lt;Name&gt;".</param>
/// <param name="Values">The values the switch accepts, in the order the developer panel offers them; empty for free text.</param>
/// <param name="Default">The value while the preference is unset (or holds a value the switch does not accept).</param>
/// <param name="Description">One line for the developer panel: what the switch changes.</param>
public sealed record SandboxSwitch(string Key, IReadOnlyList<string> Values, string Default, string Description)
{
    /// <summary>True when the switch would store <paramref name="value"/>.</summary>
    public bool Accepts(string value) => Values.Count == 0 || Values.Contains(value, StringComparer.Ordinal);
}

/// <summary>
/// The registry of developer switches, one per world: a stand-in service declares its switches when it registers,
/// reads them with <see cref="Get"/>, and the developer panel lists <see cref="All"/> and changes them with
/// <see cref="Set"/>. The values live in the preferences store (<see cref="GamePreferences"/>), so they last
/// between runs and a script can set them by key; without a store every switch reads its default.
/// </summary>
public sealed class SandboxSwitches
{
    /// <summary>The prefix of every switch key.</summary>
    public const string Prefix = "Sandbox.";

    private const string LogPrefix = "[SandboxSwitches]";
    private readonly List<SandboxSwitch> _declared = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    private static SandboxSwitches Registry => PerWorld<SandboxSwitches>.Current;

    /// <summary>Every switch declared in this world, in declaration order.</summary>
    public static IReadOnlyList<SandboxSwitch> All => Registry._declared;

    /// <summary>
    /// Declares (or declares again, replacing the earlier entry) a switch. The key must start with "Sandbox." and
    /// the default must be one of <paramref name="values"/> when any are given.
    /// </summary>
    public static SandboxSwitch Declare(string key, IReadOnlyList<string> values, string defaultValue, string description)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(defaultValue);
        if (string.IsNullOrEmpty(key) || !key.StartsWith(Prefix, StringComparison.Ordinal) || key.Length == Prefix.Length)
            throw new ArgumentException($"a sandbox switch key starts with '{Prefix}': '{key}'", nameof(key));
        var entry = new SandboxSwitch(key, values.ToArray(), defaultValue, description ?? "");
        if (!entry.Accepts(defaultValue))
            throw new ArgumentException($"switch '{key}': default '{defaultValue}' is not one of its values", nameof(defaultValue));
        var list = Registry._declared;
        var at = list.FindIndex(s => s.Key == key);
        if (at >= 0) list[at] = entry;
        else list.Add(entry);
        return entry;
    }

    /// <summary>The declared switch under <paramref name="key"/>, or null.</summary>
    public static SandboxSwitch? Find(string key)
    {
        // A loop, not a predicate: switches are read every second by watchers, and a closure a read adds up.
        foreach (var s in Registry._declared)
        {
            if (s.Key == key) return s;
        }
        return null;
    }

    /// <summary>
    /// The value of the switch: the stored preference when the switch accepts it, else its default. A stored value
    /// it does not accept is warned about once and read as the default. An undeclared key reads the stored text,
    /// or "" when unset.
    /// </summary>
    public static string Get(string key)
    {
        var store = GamePreferences.Instance.Store;
        var declared = Find(key);
        if (store == null || !store.HasKey(key)) return declared?.Default ?? "";
        var stored = store.GetString(key, declared?.Default ?? "");
        if (declared == null || declared.Accepts(stored)) return stored;
        if (Registry._warned.Add(key))
            Log.Warning($"{LogPrefix} '{key}' holds '{stored}', not one of {string.Join("/", declared.Values)}; using '{declared.Default}'");
        return declared.Default;
    }

    /// <summary>True when the switch reads <paramref name="value"/> (ordinal comparison).</summary>
    public static bool Is(string key, string value) => string.Equals(Get(key), value, StringComparison.Ordinal);

    /// <summary>
    /// Stores <paramref name="value"/> for the switch; false (nothing stored, a warning logged) when the switch is
    /// declared and does not accept it, or there is no preferences store. The store is written when the game pauses
    /// or quits, or at once when <paramref name="saveNow"/>.
    /// </summary>
    public static bool Set(string key, string value, bool saveNow = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        var store = GamePreferences.Instance.Store;
        var declared = Find(key);
        if (store == null || (declared != null && !declared.Accepts(value)))
        {
            Log.Warning(store == null
                ? $"{LogPrefix} no preferences store; '{key}' not set"
                : $"{LogPrefix} '{key}' does not take '{value}' (values: {string.Join("/", declared!.Values)})");
            return false;
        }
        store.SetString(key, value);
        Registry._warned.Remove(key);
        if (saveNow) store.Save();
        return true;
    }

    /// <summary>Removes the stored value, so the switch reads its default again.</summary>
    public static void Reset(string key) => GamePreferences.Instance.Store?.DeleteKey(key);
}
