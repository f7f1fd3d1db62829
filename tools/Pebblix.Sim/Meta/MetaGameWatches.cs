using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Nimbo.Quickfold.DailyTask;
using Pebblix.Level;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The preferences as the running game holds them (the stored file is only written at a pause or a quit): every
/// key with its value; a key that appeared, changed or went. The consent answers ("GDPR_Consent_FCK",
/// "CCPA_Consent_FCK"), the settings' switches and the sandbox switches are all here.
/// </summary>
internal sealed class MetaPreferenceWatch : MetaWatch
{
    private Dictionary<string, JsonNode?> _last = new(StringComparer.Ordinal);

    public override string Section => "preferences";

    public override void Attach(MetaGame game) => _last = Take(game);

    public override void Before(MetaGame game) => _last = Take(game);

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take(game);
        foreach (var (key, value) in now)
        {
            var had = _last.TryGetValue(key, out var before);
            if (!had || !JsonNode.DeepEquals(before, value)) section.Changed(key, had ? before?.DeepClone() : null, value?.DeepClone());
        }
        foreach (var (key, before) in _last)
        {
            if (!now.ContainsKey(key)) section.Changed(key, before?.DeepClone(), null);
        }
        _last = now;
    }

    // The device's identifiers and any credential are not printed, as the game's own log withholds them; a short
    // digest shows that they changed.
    private static bool Withheld(string key) =>
        key.Contains("Identifier", StringComparison.OrdinalIgnoreCase) || key.Contains("Token", StringComparison.OrdinalIgnoreCase) ||
        key.Contains("Secret", StringComparison.OrdinalIgnoreCase) || key.Contains("Password", StringComparison.OrdinalIgnoreCase);

    // The running game's store, else the file as the next start will read it.
    private static Dictionary<string, JsonNode?> Take(MetaGame game)
    {
        var store = game.Services?.Preferences ?? new Engine.Storage.PreferencesStore(game.SettingsRoot);
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (key, value) in store.Entries().OrderBy(static e => e.Key, StringComparer.Ordinal))
        {
            values[key] = Withheld(key) ? JsonValue.Create("(withheld " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(value.ToString() ?? "")))[..6] + ")") : value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                _ => JsonValue.Create(value.ToString()),
            };
        }
        return values;
    }
}

/// <summary>
/// The texts on the shown popups (countdowns, prices, counts): every label shown, by popup and the label's path
/// in it ("KX_UIShop/Cell[2]/Price"). A popup that opened prints its labels; one that stayed prints the labels
/// whose text changed. Labels of a popup that opened and closed within one step are not seen.
/// </summary>
internal sealed class MetaLabelWatch : MetaWatch
{
    private Dictionary<string, string> _last = new(StringComparer.Ordinal);

    public override string Section => "labels";

    public override void Before(MetaGame game) => _last = Take();

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take();
        foreach (var (key, text) in now)
        {
            var had = _last.TryGetValue(key, out var before);
            if (had && before == text) continue;
            section.Changed(key, had ? JsonValue.Create(before) : null, JsonValue.Create(text));
        }
        _last = now;
    }

    /// <summary>Every shown label of the shown popups, by path; the popups bottom first.</summary>
    public static Dictionary<string, string> Take()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!World.HasCurrent) return texts;
        var popupNames = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var popup in MetaPopupWatch.Shown())
        {
            // Two popups of one name (two toasts) are told apart by their order.
            var n = popupNames.GetValueOrDefault(popup.Name);
            popupNames[popup.Name] = n + 1;
            var root = n == 0 ? popup.Name : popup.Name + "[" + (n + 1).ToString(CultureInfo.InvariantCulture) + "]";
            var labels = new List<Label>();
            popup.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (label.IsDestroyed || !label.SceneObject.ActiveInHierarchy || string.IsNullOrEmpty(label.Text)) continue;
                var key = root + "/" + PathIn(popup, label.SceneObject);
                // A label of the same path (two unnamed rows) gets its number.
                var unique = key;
                for (var i = 2; texts.ContainsKey(unique); i++) unique = key + "#" + i.ToString(CultureInfo.InvariantCulture);
                texts[unique] = label.Text;
            }
        }
        return texts;
    }

    // The object's path below the popup: names, with the place among same-named siblings where there are several.
    private static string PathIn(SceneObject popup, SceneObject o)
    {
        var parts = new List<string>();
        for (var at = o; at != null && at != popup; at = at.Transform.Parent?.SceneObject)
        {
            var name = at.Name;
            var parent = at.Transform.Parent;
            if (parent != null)
            {
                var same = 0;
                var index = 0;
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    var sibling = parent.GetChild(i).SceneObject;
                    if (sibling.Name != name) continue;
                    same++;
                    if (sibling == at) index = same;
                }
                if (same > 1) name += "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            }
            parts.Add(name);
        }
        parts.Reverse();
        return parts.Count == 0 ? "." : string.Join("/", parts);
    }
}

/// <summary>
/// A section of named values the running game holds (kept across its stops, so a value read back at the next start is
/// no change): the keys whose value changed in the step; the first time a key is seen, only when
/// <see cref="ShownFirst"/> says so.
/// </summary>
internal abstract class MetaKeyedWatch<T> : MetaWatch
    where T : IEquatable<T>
{
    private Dictionary<string, T>? _last;

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.OnStopping(_ => _last = Take() ?? _last);
    }

    public override void Before(MetaGame game) => _last = Take() ?? _last;

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take();
        if (now == null) return;
        foreach (var (key, value) in now)
        {
            if (_last != null && _last.TryGetValue(key, out var before))
            {
                if (!before.Equals(value)) section.Changed(key, JsonValue.Create(before), JsonValue.Create(value));
            }
            else if (ShownFirst(value))
            {
                section.Changed(key, null, JsonValue.Create(value));
            }
        }
        _last = now;
    }

    /// <summary>The values now, or null while the game does not hold them.</summary>
    protected abstract Dictionary<string, T>? Take();

    /// <summary>True for a value worth printing the first time its key is seen.</summary>
    protected abstract bool ShownFirst(T value);
}

/// <summary>
/// Whether each ad placement could show now (as the game's offers ask, without showing anything): a placement
/// whose readiness changed in the step; the first time the ads are seen, the ready ones. The action 'ready' lists
/// them all.
/// </summary>
internal sealed class MetaPlacementWatch : MetaKeyedWatch<bool>
{
    public override string Section => "placements";

    protected override Dictionary<string, bool>? Take() => Readiness();

    protected override bool ShownFirst(bool value) => value;

    /// <summary>Every placement's readiness, or null while the game has no ads started.</summary>
    public static Dictionary<string, bool>? Readiness()
    {
        if (!World.HasCurrent || !KX_UserStatusManager.HasInstance || LevelVideos.Current == null) return null;
        var values = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var placement in Enum.GetValues<EPlacement>())
        {
            if (placement == EPlacement.Count) continue;
            values[placement.ToString()] = MonetizationUtility.IsReadyForPlacement(placement);
        }
        return values;
    }
}

/// <summary>
/// The daily tasks the step moved on: each drawn slot's task, progress and goal ("slot 3": "task 12 BuyPack 1/1
/// reached"), and the points; the first time they are seen, the drawn slots. Nothing while the feature is closed to
/// the player.
/// </summary>
internal sealed class MetaTaskWatch : MetaKeyedWatch<string>
{
    public override string Section => "tasks";

    protected override bool ShownFirst(string value) => value is not ("empty" or "0");

    protected override Dictionary<string, string>? Take()
    {
        if (!World.HasCurrent || !KX_UserStatusManager.HasInstance || KX_UserStatusManager.Instance.UserSave == null) return null;
        if (!DailyTaskManager.IsOpen()) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var slot = 1; slot <= DailyTaskDataManager.SlotsInUse; slot++)
        {
            var info = DailyTaskManager.GetTaskInfo(slot);
            values["slot " + slot.ToString(CultureInfo.InvariantCulture)] = info.Data == null
                ? "empty"
                : "task " + info.Data.Id.ToString(CultureInfo.InvariantCulture) + " " + info.Data.TaskType + " " +
                  Math.Abs((long)info.Progress).ToString(CultureInfo.InvariantCulture) + "/" + info.Data.Amount.ToString(CultureInfo.InvariantCulture) +
                  (info.IsCompleted ? " claimed" : info.IsGoalAchieved ? " reached" : "");
        }
        values["points"] = DailyTaskManager.GetTaskPointInfo().Point.ToString(CultureInfo.InvariantCulture);
        return values;
    }
}

/// <summary>
/// The game's bus events the step raised, in the order each kind was first raised: its name, how often, and the
/// public values of its last raise ({"event": "DiamondPurchaseSucceedEvent", "count": 1, "last": {...}}).
/// </summary>
internal sealed class MetaEventWatch : MetaWatch
{
    private readonly List<(Type Type, int Count, VantorGameEvent Last)> _raised = [];

    public override string Section => "events";

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.OnStarted(_ => VantorEventManager.Instance.Observer = Heard);
    }

    public override void Before(MetaGame game) => _raised.Clear();

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        foreach (var (type, count, last) in _raised)
        {
            var values = Values(last);
            var item = new JsonObject { ["event"] = type.Name, ["count"] = count, ["last"] = values };
            section.Add(item, type.Name + (count > 1 ? " x" + count.ToString(CultureInfo.InvariantCulture) : "") + (values.Count > 0 ? " " + MetaSection.Show(values) : ""));
        }
        _raised.Clear();
    }

    private void Heard(VantorGameEvent e)
    {
        var type = e.GetType();
        for (var i = 0; i < _raised.Count; i++)
        {
            if (_raised[i].Type != type) continue;
            _raised[i] = (type, _raised[i].Count + 1, e);
            return;
        }
        _raised.Add((type, 1, e));
    }

    // The event's public fields and properties of plain kinds (numbers, texts, true/false, enumerations).
    private static JsonObject Values(VantorGameEvent e)
    {
        var values = new JsonObject();
        var type = e.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) Put(values, field.Name, field.FieldType, () => field.GetValue(e));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.CanRead) Put(values, property.Name, property.PropertyType, () => property.GetValue(e));
        }
        return values;
    }

    private static void Put(JsonObject values, string name, Type kind, Func<object?> read)
    {
        if (!(kind.IsPrimitive || kind.IsEnum || kind == typeof(string) || kind == typeof(decimal))) return;
        object? value;
        try
        {
            value = read();
        }
        catch (TargetInvocationException)
        {
            return;
        }
        values[name] = value switch
        {
            null => null,
            string s => JsonValue.Create(s),
            bool b => JsonValue.Create(b),
            Enum en => JsonValue.Create(en.ToString()),
            IConvertible c when kind == typeof(float) || kind == typeof(double) || kind == typeof(decimal) => JsonValue.Create(c.ToDouble(CultureInfo.InvariantCulture)),
            IConvertible c => JsonValue.Create(c.ToInt64(CultureInfo.InvariantCulture)),
            _ => JsonValue.Create(value.ToString()),
        };
    }
}
