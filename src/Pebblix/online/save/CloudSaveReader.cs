/*
 * Takes a "Misc_QZ" object in two passes: a read-only check of the whole copy, then a fixed
 * sequence of writes into the status, level and item managers. The writes have no rollback, so the
 * check must accept everything the writers later read without testing again. Step lists from
 * CloudSaveKeys drive the plain slots and a few setters, while lists, items and the life tick are
 * written directly in between. Saving, the event update and the ticket event come last, once the
 * profile holds its final values.
 */
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Store;
using TamberFramework;
using static Pebblix.App.Profile.KX_UserStatus;

namespace Pebblix.Online.Save;

/// <summary>
/// Writes a remote copy's "Misc_QZ" into the profile, key by key in the game's fixed order. The whole copy is
/// checked first (types, whole-number ids and counts, items the item table knows); a copy that fails is refused
/// with a log line naming the key, and the profile is left as it was.
/// </summary>
public static class CloudSaveReader
{
    private const string Tag = "[CloudSave] ";
    private const int Lives = 4;

    /// <summary>A 32-bit integer: the key's number cut toward zero, else <paramref name="forceValue"/>.</summary>
    public static int TryGetJsonInt(JsonElement json, string key, int forceValue) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? unchecked((int)Cut(v)) : forceValue;

    /// <summary>A 64-bit integer: the key's number converted toward zero, else 0.</summary>
    public static long TryGetJsonLong(JsonElement json, string key) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? Cut(v) : 0;

    /// <summary>The key's text, else the empty text.</summary>
    public static string TryGetJsonString(JsonElement json, string key) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Checks the whole copy without changing anything; null when it can be written, else the reason naming the key.
    /// </summary>
    public static string? Check(JsonElement misc)
    {
        // TryGetProperty throws on anything but an object, so this test has to come before the
        // lookups.
        if (misc.ValueKind != JsonValueKind.Object) return "\"Misc_QZ\" is " + misc.ValueKind + ", not an object";
        if (!misc.TryGetProperty("ClearedLevel", out var level)) return "key \"ClearedLevel\" is missing";
        if (!FitsInt(level)) return "key \"ClearedLevel\" is not a 32-bit number";
        if (!misc.TryGetProperty("stars_QZ", out var stars)) return "key \"stars_QZ\" is missing";
        if (NumberList(stars, int.MinValue, int.MaxValue) is { } starFault) return "key \"stars_QZ\": " + starFault;
        if (!misc.TryGetProperty("items", out var items)) return "key \"items\" is missing";
        if (ReadItems(items, out _) is { } itemFault) return "key \"items\": " + itemFault;
        // Keys beyond the three required ones may be absent, and the writer then uses a default or
        // a reset. A key that is present must fit its kind, so a JSON null in a number slot
        // refuses the whole copy.
        foreach (var key in CloudSaveKeys.All)
        {
            if (!misc.TryGetProperty(key.Name, out var v)) continue;
            var fault = key.Kind switch
            {
                CloudKeyKind.Int32Slot or CloudKeyKind.Int64SlotReadInt => FitsInt(v) ? null : "is not a 32-bit number",
                CloudKeyKind.Int64SlotReadLong => FitsLong(v) ? null : "is not a 64-bit number",
                _ => Special(key.Number, v),
            };
            if (fault != null) return "key \"" + key.Name + "\" " + fault;
        }
        return null;
    }

    /// <summary>
    /// Checks, then writes the copy into the profile and saves it; false (profile unchanged, an error line naming the
    /// key) when the copy fails the check.
    /// </summary>
    public static bool OverwriteData(JsonElement misc)
    {
        // Must stay ahead of the first setter: a fault found later would leave the profile half
        // overwritten.
        if (Check(misc) is { } fault)
        {
            Log.Error(Tag + "the remote copy is refused and the local profile kept: " + fault);
            return false;
        }
        var status = KX_UserStatusManager.Instance;
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        status.SetClearedLevel(TryGetJsonInt(misc, "ClearedLevel", 0));
        // Remembers whether the copy carries a life tick: without one the local tick stays, and
        // the item manager is told so through the same flag.
        var takeLives = misc.TryGetProperty("staminaticksntc_QZ", out var lifeTicks);
        if (takeLives) status.SetStatus(StatusType.StaminaTicksUTC, Cut(lifeTicks));
        levels.SetLevelStarList(misc.GetProperty("stars_QZ").EnumerateArray());
        // The returned fault can be ignored because Check has already run the same parse on this
        // object; only the map is wanted here.
        ReadItems(misc.GetProperty("items"), out var items);
        KX_UserItemManager.Instance.SetCurrentUserItems(items, takeLives);
        if (misc.TryGetProperty("tutors_QZ", out var tutors)) status.SetAllTutors(tutors.EnumerateArray());
        else status.ResetAllTutors();
        foreach (var n in CloudSaveKeys.Step6) Read(status, misc, CloudSaveKeys.Of(n));
        status.SetStatus(StatusType.TotalChallengeTime, 0);
        foreach (var n in CloudSaveKeys.Step8) Read(status, misc, CloudSaveKeys.Of(n));
        status.SetAllTeamRewards(misc.TryGetProperty("teamReward_QZ", out var rewards) ? rewards.EnumerateArray() : null);
        // Step 8 has just replaced NoAdsPurchase with the remote value, or 0 when absent.
        // NoAdsNonConsume is not among the cloud keys, so a local value above 0 sets the flag to 1
        // again.
        if (status.GetStatus(StatusType.NoAdsNonConsume) > 0) status.SetStatus(StatusType.NoAdsPurchase, 1);
        var now = UnbiasedTime.Instance.Now();
        // Runs after step 8, which loads keys 73 and 74. A pack sale survives only when its tick
        // falls on today; an absent tick reads as 0, a date in year 1, and so clears the sale too.
        if (!SameDay(status.GetStatus(StatusType.LastPackSaleTick), now))
        {
            status.SetStatus(StatusType.LastPackSaleId, -1);
            status.SetStatus(StatusType.LastPackSaleTick, 0);
        }
        // Three outcomes: an absent key resets the list, an array replaces it, and any other type
        // leaves the local list alone, which is why the check lets such a value pass.
        if (!misc.TryGetProperty("allDoubleCoin_QZ", out var doubles)) status.ResetAllDoubleCoin();
        else if (doubles.ValueKind == JsonValueKind.Array) status.SetAllDoubleCoin(doubles.EnumerateArray());
        // Loads the purchase totals and login counters, so it has to precede FixIAPSyncBug and
        // CheckLogin for them to run on the copy's values.
        foreach (var n in CloudSaveKeys.Step13) Read(status, misc, CloudSaveKeys.Of(n));
        status.FixIAPSyncBug();
        status.CheckLogin();
        status.SaveData();
        KX_UserItemManager.Instance.SaveData();
        KX_UserSocialManager.Instance.SaveData();
        levels.Save();
        status.UpdateEvent(now);
        VantorEventManager.Instance.Raise(new UpdateTicketEvent());
        return true;
    }

    /// <summary>
    /// Writes one key from the step lists: six through their own setters, the rest straight into
    /// their slot. An absent key still overwrites the local value, with the empty text, 0 or the
    /// key's default, such as 2 for key 32. Special keys 1, 2, 3, 9, 10, 46 and 72 have no case
    /// here and must stay out of the step lists.
    /// </summary>
    private static void Read(KX_UserStatusManager status, JsonElement misc, CloudKey key)
    {
        switch (key.Number)
        {
            case 18: status.SetIAPValue(TryGetJsonInt(misc, key.Name, 0)); return;
            case 24: status.SetFacebookEmail(TryGetJsonString(misc, key.Name)); return;
            case 25: status.SetFeedbackEmail(TryGetJsonString(misc, key.Name)); return;
            case 55: status.SetTotalSunflower(TryGetJsonInt(misc, key.Name, 0)); return;
            case 65: status.SetTeamId(TryGetJsonString(misc, key.Name)); return;
            case 70: status.SetTeamName(TryGetJsonString(misc, key.Name)); return;
        }
        var value = key.Kind == CloudKeyKind.Int64SlotReadLong ? TryGetJsonLong(misc, key.Name) : TryGetJsonInt(misc, key.Name, key.Default);
        status.SetStatus(key.Slot, value);
    }

    // A pack-sale tick counts as today when its absolute value, as a date, has today's year and day of the year.
    private static bool SameDay(long ticks, DateTime now)
    {
        // Math.Abs throws on long.MinValue, which has no positive counterpart; the next test
        // likewise keeps the DateTime constructor within its range.
        if (ticks == long.MinValue) return false;
        var abs = Math.Abs(ticks);
        if (abs > DateTime.MaxValue.Ticks) return false;
        var at = new DateTime(abs);
        return at.Year == now.Year && at.DayOfYear == now.DayOfYear;
    }

    /// <summary>The "items" object as id and count texts; null when fine, else the fault.</summary>
    private static string? ReadItems(JsonElement items, out Dictionary<string, string> map)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (items.ValueKind != JsonValueKind.Object) return "is " + items.ValueKind + ", not an object";
        // Null while the tables are not loaded; unknown item ids are then let through.
        var known = KX_TblDataManagerEx.GotData() ? KX_GameItemManager.Instance.ItemDic : null;
        foreach (var entry in items.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return "id '" + entry.Name + "' is not a whole number";
            if (known != null && !known.ContainsKey(id)) return "item " + entry.Name + " is not in the item table";
            // A count may be a number or a text, so 7 and "7" both pass, while 7.5, -1 and null
            // are refused.
            var count = entry.Value.ValueKind switch
            {
                JsonValueKind.Number when entry.Value.TryGetInt32(out var n) => n,
                JsonValueKind.String when int.TryParse(entry.Value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n,
                _ => (int?)null,
            };
            if (count is not { } c || c < 0) return "the count of item " + entry.Name + " is not a whole number of 0 or more";
            // Ids are compared in normalised form, so "5" and "05" collide and the copy is refused
            // rather than one count silently winning.
            if (!map.TryAdd(id.ToString(CultureInfo.InvariantCulture), c.ToString(CultureInfo.InvariantCulture))) return "item " + entry.Name + " is listed twice";
        }
        return null;
    }

    /// <summary>
    /// Keys 1 to 3 fall to the last arm because Check has tested them by name before its loop.
    /// Texts may be null, which reads back as the empty text.
    /// </summary>
    private static string? Special(int number, JsonElement v) => number switch
    {
        9 or 18 or 55 => number == 9 ? (FitsLong(v) ? null : "is not a 64-bit number") : (FitsInt(v) ? null : "is not a 32-bit number"),
        10 => NumberList(v, int.MinValue, int.MaxValue),
        24 or 25 or 65 or 70 => v.ValueKind is JsonValueKind.String or JsonValueKind.Null ? null : "is " + v.ValueKind + ", not a text",
        46 => v.ValueKind == JsonValueKind.Array ? NumberList(v, int.MinValue, int.MaxValue) : null,
        72 => BoolList(v),
        _ => null,
    };

    /// <summary>
    /// Fractions are cut before the range test, so 2147483647.9 passes and 2147483648 does not. The
    /// finite test catches numbers such as 1e999 that overflow a double.
    /// </summary>
    private static string? NumberList(JsonElement v, double min, double max)
    {
        if (v.ValueKind != JsonValueKind.Array) return "is " + v.ValueKind + ", not a list";
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Truncate(d) < min || Math.Truncate(d) > max)
                return "entry " + i.ToString(CultureInfo.InvariantCulture) + " is not a 32-bit number";
            i++;
        }
        return null;
    }

    private static string? BoolList(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) return "is " + v.ValueKind + ", not a list";
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "holds " + item.ValueKind + ", not only true and false";
        }
        return null;
    }

    private static bool FitsInt(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Truncate(d) is >= int.MinValue and <= int.MaxValue;

    /// <summary>
    /// Tries the exact integer first, since a double loses whole numbers above 2^53. The upper
    /// bound is strict because long.MaxValue as a double rounds up to 2^63, which no longer fits.
    /// </summary>
    private static bool FitsLong(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && (v.TryGetInt64(out _) || (v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Truncate(d) is >= long.MinValue and < 9.2233720368547758E18));

    /// <summary>
    /// Drops the fraction toward zero, so -3.7 gives -3, and clamps to the ends of the 64-bit
    /// range. TryGetJsonInt then keeps the low 32 bits, turning 4294967297 into 1; within
    /// OverwriteData the check has already refused such a number.
    /// </summary>
    private static long Cut(JsonElement v)
    {
        if (v.TryGetInt64(out var l)) return l;
        var d = Math.Truncate(v.GetDouble());
        return d >= 9.2233720368547758E18 ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
    }
}
