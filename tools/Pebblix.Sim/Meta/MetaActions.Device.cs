/*
 * Changes the simulated device and the saved profile on behalf of a script: clock, region,
 * preferences, pause state, the game's stop and start, and profile values. Register binds each
 * action to a handler, and handlers check their arguments before they store anything. Actions
 * registered with NeedsGame = false may meet a closed game, so they work on ctx.Game, which holds
 * the clock, the region and the settings folder across restarts, and test for a running world
 * where it matters. Set works on the game's own profile managers instead, and reads its maps
 * through Pairs and the small Parse methods.
 */
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Profile;
using Pebblix.Engine.Storage;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Sim.Meta;

/// <summary>The device's actions: the clock, time passing, preferences, pause and resume, quitting and starting again, and profile values.</summary>
internal static class MetaActionsDevice
{
    /// <summary>
    /// Passed along with each item that Change adds or removes, as the trigger of that change.
    /// </summary>
    private const string Trigger = "Meta";
    /// <summary>
    /// Compared ordinally, so case matters: a key starting with "sandbox." is handled as an
    /// ordinary preference.
    /// </summary>
    private const string SandboxPrefix = "Sandbox.";

    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "clock",
            Arguments = "[\"utc\": \"2026-03-01T09:00:00Z\"], [\"offset\": hours]",
            Summary = "sets the device clock: its UTC time and the local time's offset from UTC; no frame runs",
            Keys = ["utc", "offset"],
            NeedsGame = false,
            Run = Clock,
        });
        r.Add(new MetaAction
        {
            Name = "advance",
            Arguments = "[\"seconds\": S], [\"minutes\": M], [\"hours\": H], [\"days\": D]",
            Summary = "lets that much time pass: the world runs frames (timers, regeneration, routines) and the clock moves on; a stopped game only sees the clock move",
            Keys = ["seconds", "minutes", "hours", "days"],
            NeedsGame = false,
            Run = Advance,
        });
        r.Add(new MetaAction
        {
            Name = "region",
            Arguments = "\"code\": \"DE\"",
            Summary = "sets the device's country code (the region the ad consent reads); the game is told at once and at every later start, and what reads it only at start sees it after a restart",
            Keys = ["code"],
            NeedsGame = false,
            Run = Region,
        });
        r.Add(new MetaAction
        {
            Name = "pref",
            Arguments = "\"key\": \"Sandbox.Ads.Fill\", \"value\": 1 | 0.5 | \"text\" | true | null",
            Summary = "sets a preference through the preferences store and saves it: texts as texts, whole numbers and true/false as int, other numbers as float (every value of a \"Sandbox.*\" switch as its text), null deletes",
            Keys = ["key", "value"],
            NeedsGame = false,
            Run = Pref,
        });
        r.Add(new MetaAction
        {
            Name = "set",
            Arguments = "[\"status\": {\"Name\": v}], [\"items\": {\"id\": count}], [\"add\": {\"id\": n}], [\"stars\": {\"level\": n}], [\"cleared\": N], [\"coins\": N], [\"lives\": N], [\"userTag\": \"text\"], [\"totalPay\": dollars]",
            Summary = "sets profile values through the profile's own setters: status slots (by name or number; MainLevel as the cleared level), item counts, items added or spent, level stars, and as short forms the cleared level, the coins (item 1) and the lives (item 4); the tracking user tag (applied by the game at its next start); the dollars paid in all (TotalPayAmount: what the interstitials and the offers ask; the cents of TotalPaidAmount are the status slot of that name)",
            Keys = ["status", "items", "add", "stars", "cleared", "coins", "lives", "userTag", "totalPay"],
            Run = Set,
        });
        // Pause and resume share one handler; the lambda supplies the wanted state.
        r.Add(new MetaAction
        {
            Name = "pause",
            Summary = "the application goes to the background: every pause listener hears it, the preferences are saved",
            Run = (ctx, _) => Pause(ctx, true),
        });
        r.Add(new MetaAction
        {
            Name = "resume",
            Summary = "the application comes back to the foreground: every pause listener hears it",
            Run = (ctx, _) => Pause(ctx, false),
        });
        r.Add(new MetaAction
        {
            Name = "quit",
            Summary = "quits the game (components told, preferences saved); a later step that needs the game starts it again from the saves",
            NeedsGame = false,
            Run = Quit,
        });
        r.Add(new MetaAction
        {
            Name = "restart",
            Arguments = "[\"after\": seconds]",
            Summary = "quits the game, lets the clock move on by 'after' seconds (default 0) with the game closed, and starts it again from the saves",
            Keys = ["after"],
            NeedsGame = false,
            Run = Restart,
        });
    }

    /// <summary>
    /// Both values are parsed before either is stored, so a bad offset leaves the time untouched
    /// too. Given alone, an offset keeps the UTC time and shifts only the local one: 09:00 UTC with
    /// offset 2 reads 11:00 local.
    /// </summary>
    private static void Clock(MetaContext ctx, MetaStep step)
    {
        if (!step.Has("utc") && !step.Has("offset")) throw MetaStep.Bad("'clock' needs 'utc', 'offset' or both");
        var utcText = step.String("utc");
        DateTime? utc = null;
        if (utcText != null)
        {
            if (!MetaTime.TryParseUtc(utcText, out var u)) throw MetaStep.Bad("'utc' needs a time like 2026-03-01T09:00:00Z, not \"" + utcText + "\"");
            utc = u;
        }
        TimeSpan? offset = null;
        if (step.Double("offset") is { } hours)
        {
            if (!MetaTime.TryOffsetHours(hours, out var o)) throw MetaStep.Bad("'offset' needs hours from -14 to 14");
            offset = o;
        }
        var clock = ctx.Game.Clock;
        if (utc != null) clock.UtcNow = utc.Value;
        if (offset != null) clock.LocalOffset = offset.Value;
        ctx.Note("clock set to " + MetaJson.Utc(clock.UtcNow) + " (local " + MetaJson.Local(clock.UtcNow, clock.LocalOffset) + ")");
    }

    private static void Advance(MetaContext ctx, MetaStep step)
    {
        // 366 days in seconds, 31,622,400. Each argument is held to the same span in its own unit,
        // for example 8,784 hours.
        const double Year = 366 * 86400.0;
        // The parts add up: "hours": 1 with "minutes": 30 gives 3600 + 1800 = 5400 s. A missing
        // part counts as 0.
        var seconds = (step.Double("seconds", 0, Year) ?? 0) + (step.Double("minutes", 0, Year / 60) ?? 0) * 60 +
                      (step.Double("hours", 0, Year / 3600) ?? 0) * 3600 + (step.Double("days", 0, 366) ?? 0) * 86400;
        // Tests for presence, not for a sum above 0: an explicit "seconds": 0 is accepted, a step
        // with no time at all is not.
        if (!step.Has("seconds") && !step.Has("minutes") && !step.Has("hours") && !step.Has("days")) throw MetaStep.Bad("'advance' needs 'seconds', 'minutes', 'hours' or 'days'");
        // Parts that each keep their limit can still pass it together, such as 366 days and 1
        // hour.
        if (seconds > Year) throw MetaStep.Bad("'advance' takes at most 366 days at once");
        // Read before the time passes, because the game may quit during it. The two readings tell
        // "closed all along" from "quit on the way".
        var running = ctx.Game.IsRunning;
        ctx.Game.Advance(seconds);
        var text = seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s passed";
        if (!running) text += " with the game closed";
        else if (!ctx.Game.IsRunning) text += "; the game quit on the way";
        ctx.Note(text);
    }

    private static void Region(MetaContext ctx, MetaStep step)
    {
        var code = step.RequireString("code");
        if (!MetaTime.IsRegion(code)) throw MetaStep.Bad("'code' needs a country code of two letters, like DE or US, not \"" + code + "\"");
        // Kept on the game host in upper case, so "de" becomes "DE" and the value outlives the
        // current world.
        ctx.Game.Region = code.ToUpperInvariant();
        // Only a live world can be told now. With the game closed the stored region is all that
        // changes, and the note says so.
        if (ctx.Game.World is { } world) App.Startup.DeviceRegion.For(world).Override(ctx.Game.Region);
        ctx.Note("the device's region is " + ctx.Game.Region + (ctx.Game.IsRunning ? "" : " from the next start"));
    }

    /// <summary>
    /// The kind of the JSON value picks the kind that is stored, except under the sandbox prefix,
    /// where text is stored whatever the kind. The note shows the value before and after.
    /// </summary>
    private static void Pref(MetaContext ctx, MetaStep step)
    {
        var key = step.RequireString("key");
        // A JSON null counts as a value, since it deletes the key; only a missing 'value' is
        // refused.
        var value = step.Element("value") ?? throw MetaStep.Bad("'value' is missing (a number, a text, true/false, or null to delete)");
        // A running game's own store is used, so the change is made in the object the game reads.
        // With no game, a store is opened over the same settings folder.
        var prefs = ctx.Game.Services?.Preferences ?? new PreferencesStore(ctx.Game.SettingsRoot);
        var before = Describe(prefs, key);
        // The sandbox switches hold texts: a number or truth value for one is stored as its text.
        var asText = key.StartsWith(SandboxPrefix, StringComparison.Ordinal);
        // A switch the running game declared takes only its own values.
        if (asText && ctx.Game.IsRunning && App.Data.SandboxSwitches.Find(key) is { } declared && value.ValueKind != JsonValueKind.Null)
        {
            // Builds the same text that the switch below will store: the string itself, or the raw
            // JSON, so that 1 is checked as "1" and true as "true".
            var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            if (!declared.Accepts(text)) throw MetaStep.Bad("'" + key + "' takes " + string.Join(", ", declared.Values.Select(static v => "\"" + v + "\"")) + ", not \"" + text + "\"");
        }
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                prefs.DeleteKey(key);
                break;
            case JsonValueKind.String:
                prefs.SetString(key, value.GetString());
                break;
            // Has to stand before the plain number and truth cases, which would otherwise store a
            // sandbox switch as an int or a float.
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False when asText:
                prefs.SetString(key, value.GetRawText());
                break;
            case JsonValueKind.True or JsonValueKind.False:
                prefs.SetInt(key, value.ValueKind == JsonValueKind.True ? 1 : 0);
                break;
            // Whole numbers in the int range land here. 0.5 and 3000000000 both fail TryGetInt32
            // and go on to the float case.
            case JsonValueKind.Number when value.TryGetInt32(out var i):
                prefs.SetInt(key, i);
                break;
            case JsonValueKind.Number:
                prefs.SetFloat(key, (float)value.GetDouble());
                break;
            // Arrays and objects end up here, before anything has been stored.
            default:
                throw MetaStep.Bad("'value' needs a number, a text, true/false or null, not " + MetaStep.Kind(value));
        }
        // A failed save is no mistake in the step, so it throws a different exception from the
        // argument checks.
        if (!prefs.Save()) throw new InvalidOperationException("the preferences could not be saved in '" + prefs.FilePath + "'");
        ctx.Note("preference " + key + ": " + before + " -> " + Describe(prefs, key));
    }

    /// <summary>
    /// Finds the stored kind by probing. For a stored int 5 the two text reads give "a" and "b",
    /// which differ, so it is no text; both int reads give 5, so it is an int. What passes neither
    /// test is read as a float.
    /// </summary>
    private static string Describe(PreferencesStore prefs, string key)
    {
        // A missing key would return the differing defaults in both probes and be shown as a
        // float, so it is sorted out first.
        if (!prefs.HasKey(key)) return "(none)";
        // A read of another kind gives the default: two different defaults tell the kind.
        if (prefs.GetString(key, "a") == prefs.GetString(key, "b")) return JsonSerializer.Serialize(prefs.GetString(key));
        if (prefs.GetInt(key, 1) == prefs.GetInt(key, 2)) return prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
        return prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Works in two passes: all arguments are read into lists, then applied in the order status,
    /// items, add, stars, tag, payment. A change the inventory refuses in the second pass is noted
    /// and the rest still goes ahead.
    /// </summary>
    private static void Set(MetaContext ctx, MetaStep step)
    {
        if (!step.Keys.Any()) throw MetaStep.Bad("'set' needs 'status', 'items', 'add', 'stars', 'cleared', 'coins', 'lives', 'userTag' or 'totalPay'");
        // Every value is read and checked before the first is stored: a refused step changes nothing.
        var status = Pairs(step, "status", ParseSlot, long.MinValue, long.MaxValue);
        // The short forms are appended to the same lists, so they are applied last: with
        // "MainLevel": 5 in 'status' and "cleared": 8, the 8 is set after the 5.
        if (step.Int("cleared", min: 0) is { } cleared) status.Add(((long)StatusType.MainLevel, cleared));
        var items = Pairs(step, "items", ParseItem, 0, int.MaxValue);
        if (step.Int("coins", min: 0) is { } coins) items.Add((1, coins));
        if (step.Int("lives", min: 0) is { } lives) items.Add((4, lives));
        var add = Pairs(step, "add", ParseItem, int.MinValue, int.MaxValue);
        var stars = Pairs(step, "stars", ParseLevel, 0, KX_UserLevelData.MaxStars);
        var tag = step.String("userTag");
        var totalPay = step.Double("totalPay", 0, 1e9);
        // Looks at 'items' only, short forms included; the same id is allowed in 'add'. It stands
        // before the first store, so a refusal leaves the profile as it was.
        foreach (var (id, _) in items)
        {
            if (id == 1001) throw MetaStep.Bad("'items': item 1001 is minutes of unlimited lives, not a count: give them with 'add'");
        }
        var profile = KX_UserStatusManager.Instance;
        foreach (var (slot, value) in status)
        {
            // The cleared level has its own setter, which takes an int. Status values may span the
            // whole long range, so this one is clamped.
            if ((StatusType)slot == StatusType.MainLevel) profile.SetClearedLevel((int)Math.Clamp(value, int.MinValue, int.MaxValue));
            else profile.SetStatus((StatusType)slot, value);
        }
        var inventory = KX_UserItemManager.Instance;
        // A count is reached by adding or spending the difference from what is held at that
        // moment: 100 wanted with 130 held becomes -30. Reading the count anew for each entry
        // keeps a repeated id right, the last entry deciding.
        foreach (var (id, count) in items) Change(inventory, (int)id, count - inventory.GetCount((int)id), ctx);
        // Runs after the absolute counts, so "coins": 100 with "add": {"1": -30} ends at 70.
        foreach (var (id, delta) in add) Change(inventory, (int)id, delta, ctx);
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        foreach (var (level, n) in stars)
        {
            levels.SetLevelStarNum((int)level, (int)n);
            // Read back because a lower number is not taken: asking for 1 star where 3 are held
            // leaves 3, and the note reports it.
            if (levels.GetLevelStarNum((int)level) != n) ctx.Note("level " + level + " keeps its " + levels.GetLevelStarNum((int)level) + " stars: stars are only ever raised");
        }
        if (tag != null)
        {
            profile.SetOvlaxExtendUser(tag);
            ctx.Note("the user tag is stored; the game applies it at its next start");
        }
        if (totalPay is { } dollars)
        {
            profile.SetTotalPayAmount(dollars);
            profile.SaveData();
        }
        // Raised once after all the changes rather than once per item, and only when the step
        // named items at all.
        if (items.Count + add.Count > 0) VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
    }

    private static void Change(KX_UserItemManager inventory, int id, long delta, MetaContext ctx)
    {
        if (delta == 0) return;
        // The delta is a long, so Abs cannot overflow on int.MinValue; the result, 2147483648, is
        // then clamped to 2147483647 to fit the int parameter.
        var amount = (int)Math.Clamp(Math.Abs(delta), 0, int.MaxValue);
        // The sign picks the call, and both take a positive amount. False means nothing was
        // stored, which is noted and does not end the step.
        var ok = delta > 0 ? inventory.AddItem(id, amount, Trigger) : inventory.TryRemoveItem(id, amount, Trigger);
        if (!ok) ctx.Note("item " + id + ": the change by " + delta + " was not stored (" + (delta < 0 ? "not that many held, or " : "") + "the save failed)");
    }

    /// <summary>
    /// Reads one JSON object of the step into key and value pairs; an absent object gives an empty
    /// list. The key function returns null for a name it refuses. A list keeps the order and any
    /// repeats, since "1" and "01" both parse to item 1.
    /// </summary>
    private static List<(long Key, long Value)> Pairs(MetaStep step, string name, Func<string, long?> key, long min, long max)
    {
        var list = new List<(long, long)>();
        foreach (var p in step.Object(name) ?? [])
        {
            var k = key(p.Name) ?? throw MetaStep.Bad("'" + name + "': '" + p.Name + "' is not " + (name == "status" ? "a status slot (a name such as MainLevel, or a slot number)" : name == "stars" ? "a level number from 1" : "an item id"));
            // The kind is tested first because TryGetInt64 throws on anything but a number. A
            // fraction such as 1.5 fails it and is refused. The extreme long values stand for "no
            // limit" and are left out of the message.
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out var v) || v < min || v > max)
                throw MetaStep.Bad("'" + name + "." + p.Name + "' needs a whole number" + (min == long.MinValue ? "" : " from " + min) + (max == long.MaxValue ? "" : " to " + max) + ", not " + MetaStep.Kind(p.Value));
            list.Add((k, v));
        }
        return list;
    }

    private static long? ParseSlot(string text)
    {
        // Digits alone are a slot number and must lie below SlotCount; NumberStyles.None refuses
        // signs and spaces.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n < KX_UserStatus.SlotCount ? n : null;
        // Names must match in case. Enum.TryParse would also take signed numbers such as "+1",
        // which the digit parse above had refused, so the last test keeps anything numeric from
        // coming in as a name.
        return Enum.TryParse<StatusType>(text, ignoreCase: false, out var t) && t is >= 0 and < StatusType.Count && !int.TryParse(text, out _) ? (long)t : null;
    }

    /// <summary>
    /// Digits only and above 0: "0", "-1" and " 5" all give null, which Pairs turns into an error.
    /// </summary>
    private static long? ParseItem(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static long? ParseLevel(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static void Pause(MetaContext ctx, bool paused)
    {
        var world = ctx.World;
        // A repeated pause or resume is refused, so the listeners hear the two by turns.
        if (ctx.Game.Paused == paused) throw MetaStep.Bad(paused ? "the game is already paused" : "the game is not paused");
        world.SetApplicationPaused(paused);
        // Saved after the listeners have run, so preferences they write on pause are included.
        if (paused) ctx.Game.Services?.Preferences.Save();
        ctx.Game.Paused = paused;
        ctx.Note(paused ? "the application paused" : "the application resumed");
    }

    private static void Quit(MetaContext ctx, MetaStep step)
    {
        if (!ctx.Game.IsRunning) throw MetaStep.Bad("the game is not running");
        ctx.Game.Stop();
        ctx.Note("the game quit");
    }

    /// <summary>
    /// Does not ask whether the game is running, unlike Quit.
    /// </summary>
    private static void Restart(MetaContext ctx, MetaStep step)
    {
        var after = step.Double("after", 0, 366 * 86400.0) ?? 0;
        ctx.Game.Stop();
        // Moved between stop and start, so no frame runs for this time and the new start already
        // sees the later clock.
        if (after > 0) ctx.Game.Clock.UtcNow += TimeSpan.FromSeconds(after);
        if (!ctx.Game.Start(out var problem)) throw new InvalidOperationException(problem);
        ctx.Note(after > 0 ? "the game quit, " + after.ToString("0.###", CultureInfo.InvariantCulture) + " s passed, and it started again from the saves" : "the game quit and started again from the saves");
    }
}
