using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>One pending local notice: its id, when it is due (UTC), what it says, and its repeat interval (0 once).</summary>
public sealed record PendingNotification(int Id, DateTime DueUtc, string Title, string Text, long RepeatMs);

/// <summary>
/// The device's local-notification bridge as this desktop build has it: the pending notices are kept in the file
/// "notifications.json" of the state folder (id, due time UTC, title, text), written whole through
/// <see cref="AtomicFile"/> after every change, and each call writes one log line. Scheduling an id that is still
/// pending replaces it. Nothing pops up on the desktop: a notice whose time has come is "shown" only in the sense
/// that <see cref="ReportDue"/> logs it and <see cref="ClearShown"/> removes it. One bridge per world; main thread only.
/// </summary>
public sealed class LocalNotificationBridge
{
    /// <summary>The schedule's file name in the state folder.</summary>
    public const string FileName = "notifications.json";

    private const string Prefix = "[Notifications]";
    private const string Format = "pebblix-notifications";
    private readonly IDeviceClock? _clock;
    private List<PendingNotification>? _pending;
    private string? _holdReason;

    /// <summary>
    /// A bridge over the schedule file at <paramref name="filePath"/>, reading time from <paramref name="clock"/>, or
    /// when null from the device clock of the running world at each call.
    /// </summary>
    public LocalNotificationBridge(string filePath, IDeviceClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _clock = clock;
    }

    /// <summary>The bridge of the calling thread's world; null until the game registered one.</summary>
    public static LocalNotificationBridge? Current
    {
        get => PerWorld<Slot>.Current.Bridge;
        set => PerWorld<Slot>.Current.Bridge = value;
    }

    /// <summary>The bridge of <paramref name="world"/>; null until the game registered one.</summary>
    public static LocalNotificationBridge? For(World world) => PerWorld<Slot>.For(world).Bridge;

    /// <summary>Makes <paramref name="bridge"/> the bridge of <paramref name="world"/> (null removes it).</summary>
    public static void Install(World world, LocalNotificationBridge? bridge) => PerWorld<Slot>.For(world).Bridge = bridge;

    /// <summary>The schedule file.</summary>
    public string FilePath { get; }

    /// <summary>The pending notices, soonest first (read from the file on first use).</summary>
    public IReadOnlyList<PendingNotification> Pending => Entries.OrderBy(n => n.DueUtc).ThenBy(n => n.Id).ToArray();

    private IDeviceClock Clock => _clock ?? (World.HasCurrent ? World.Current.Clock : new SystemClock());

    private List<PendingNotification> Entries => _pending ??= Load();

    /// <summary>
    /// Schedules a notice <paramref name="delayMs"/> from now, replacing a pending one of the same id. The colour,
    /// sound, vibration, lights and large icon are what a phone would show; the desktop keeps only the texts.
    /// </summary>
    public void Schedule(int id, int delayMs, string title, string text, Color color, bool sound, bool vibrate, bool lights, string? largeIcon) =>
        Add(id, delayMs, title, text, 0);

    /// <summary>Schedules a notice that repeats every <paramref name="intervalMs"/> after its first showing.</summary>
    public void ScheduleRepeating(int id, int delayMs, string title, string text, long intervalMs, Color color, bool sound, bool vibrate,
        bool lights, string? largeIcon)
    {
        if (intervalMs <= 0)
        {
            Log.Warning($"{Prefix} id {id.ToString(CultureInfo.InvariantCulture)}: repeat interval {intervalMs.ToString(CultureInfo.InvariantCulture)} ms is not above 0; not scheduled");
            return;
        }
        Add(id, delayMs, title, text, intervalMs);
    }

    /// <summary>Cancels the pending notice of <paramref name="id"/>, if any.</summary>
    public void Cancel(int id)
    {
        var removed = Entries.RemoveAll(n => n.Id == id);
        Log.Debug(removed > 0
            ? $"{Prefix} cancelled id {id.ToString(CultureInfo.InvariantCulture)}"
            : $"{Prefix} cancel id {id.ToString(CultureInfo.InvariantCulture)}: none pending");
        if (removed > 0) Store();
    }

    /// <summary>
    /// Clears the notices already shown: a one-off notice whose time has come is removed; a repeating one moves on
    /// to its next time after now.
    /// </summary>
    public void ClearShown()
    {
        var now = Clock.UtcNow;
        var cleared = 0;
        var list = Entries;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var n = list[i];
            if (n.DueUtc > now) continue;
            cleared++;
            if (n.RepeatMs <= 0)
            {
                list.RemoveAt(i);
                continue;
            }
            var steps = (now - n.DueUtc).Ticks / TimeSpan.FromMilliseconds(n.RepeatMs).Ticks + 1;
            list[i] = n with { DueUtc = n.DueUtc + TimeSpan.FromTicks(steps * TimeSpan.FromMilliseconds(n.RepeatMs).Ticks) };
        }
        Log.Debug($"{Prefix} cleared {cleared.ToString(CultureInfo.InvariantCulture)} shown notices");
        if (cleared > 0) Store();
    }

    /// <summary>Logs every pending notice whose time has come ("due"), soonest first; changes nothing.</summary>
    public IReadOnlyList<PendingNotification> ReportDue()
    {
        var now = Clock.UtcNow;
        var due = Pending.Where(n => n.DueUtc <= now).ToArray();
        foreach (var n in due)
            Log.Debug($"{Prefix} due id {n.Id.ToString(CultureInfo.InvariantCulture)} at {Stamp(n.DueUtc)}: {n.Title} / {n.Text}");
        return due;
    }

    private void Add(int id, int delayMs, string title, string text, long repeatMs)
    {
        if (delayMs < 0)
        {
            Log.Warning($"{Prefix} id {id.ToString(CultureInfo.InvariantCulture)}: delay {delayMs.ToString(CultureInfo.InvariantCulture)} ms is in the past; not scheduled");
            return;
        }
        var due = Clock.UtcNow + TimeSpan.FromMilliseconds(delayMs);
        var list = Entries;
        var replaced = list.RemoveAll(n => n.Id == id) > 0;
        list.Add(new PendingNotification(id, due, title ?? "", text ?? "", repeatMs));
        var repeat = repeatMs > 0 ? $", every {repeatMs.ToString(CultureInfo.InvariantCulture)} ms" : "";
        Log.Debug($"{Prefix} scheduled id {id.ToString(CultureInfo.InvariantCulture)} due {Stamp(due)} (in {(delayMs / 1000).ToString(CultureInfo.InvariantCulture)} s{repeat})" +
                  $"{(replaced ? ", replacing the pending one" : "")}: {title} / {text}");
        Store();
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private List<PendingNotification> Load()
    {
        var load = AtomicFile.Load(FilePath, Parse, Prefix, Clock);
        _holdReason = load.HoldReason;
        return load.Value ?? [];
    }

    private void Store()
    {
        if (_holdReason != null)
        {
            Log.Error($"{Prefix} not writing '{FilePath}': {_holdReason}");
            return;
        }
        var file = new ScheduleFile
        {
            Format = Format,
            Notifications = Entries.OrderBy(n => n.DueUtc).ThenBy(n => n.Id)
                .Select(n => (ScheduleEntry?)new ScheduleEntry { Id = n.Id, DueUtc = Stamp(n.DueUtc), Title = n.Title, Text = n.Text, RepeatMs = n.RepeatMs })
                .ToList(),
        };
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, Options), Prefix);
    }

    /// <summary>Reads a schedule file; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    internal static List<PendingNotification> Parse(byte[] bytes)
    {
        var file = JsonSerializer.Deserialize<ScheduleFile>(bytes, Options) ?? throw new InvalidDataException("the file holds null");
        if (file.Format != Format) throw new InvalidDataException($"format is '{file.Format}', not '{Format}'");
        var list = new List<PendingNotification>();
        foreach (var e in file.Notifications ?? [])
        {
            if (e is null) throw new InvalidDataException("a notification entry is null");
            if (!DateTime.TryParseExact(e.DueUtc, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var due))
                throw new InvalidDataException($"notification id {e.Id.ToString(CultureInfo.InvariantCulture)}: dueUtc '{e.DueUtc}' is not a UTC time");
            if (e.RepeatMs < 0) throw new InvalidDataException($"notification id {e.Id.ToString(CultureInfo.InvariantCulture)}: repeatMs is below 0");
            list.RemoveAll(n => n.Id == e.Id);
            list.Add(new PendingNotification(e.Id, DateTime.SpecifyKind(due, DateTimeKind.Utc), e.Title ?? "", e.Text ?? "", e.RepeatMs));
        }
        return list;
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private sealed class Slot
    {
        public LocalNotificationBridge? Bridge;
    }

    private sealed class ScheduleFile
    {
        [JsonPropertyName("format")] public string? Format { get; set; }
        [JsonPropertyName("notifications")] public List<ScheduleEntry?>? Notifications { get; set; }
    }

    private sealed class ScheduleEntry
    {
        [JsonPropertyName("id")] public int Id { get; set; }
        [JsonPropertyName("dueUtc")] public string? DueUtc { get; set; }
        [JsonPropertyName("title")] public string? Title { get; set; }
        [JsonPropertyName("text")] public string? Text { get; set; }
        [JsonPropertyName("repeatMs")] public long RepeatMs { get; set; }
    }
}
