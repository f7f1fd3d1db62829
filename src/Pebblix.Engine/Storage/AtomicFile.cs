using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

// This is the atomic writer itself: the one place that may move save and settings files directly.
#pragma warning disable RS0030

namespace Pebblix.Engine.Storage;

/// <summary>
/// The one way the game writes a whole file: it never leaves a half-written file in place, and reads fall back to the
/// previous copy. A write goes to a temporary file named for this process ("&lt;path&gt;.tmp-&lt;pid&gt;"), is
/// flushed to the disk, the current file becomes "&lt;path&gt;.bak" (unless no previous copy is kept) and the
/// temporary is renamed over it. A damaged file is moved to "&lt;path&gt;.damaged-&lt;utc yyyyMMddHHmmss&gt;" and
/// never deleted or overwritten. Folders and files it creates are private to the user on Unix.
/// </summary>
public static class AtomicFile
{
    /// <summary>No save or settings file comes near this; a bigger one is treated as damage, not read into memory.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private const string TempMarker = ".tmp";

    private static readonly string ProcessSuffix = TempMarker + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>This process's temporary file for <paramref name="path"/>: two processes never share one.</summary>
    public static string TempPath(string path) => path + ProcessSuffix;

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes all of <paramref name="bytes"/> or nothing; false (and an error line) on any failure. With
    /// <paramref name="keepPrevious"/> the file it replaces is kept as "&lt;path&gt;.bak".
    /// </summary>
    public static bool Write(string path, byte[] bytes, string prefix, bool keepPrevious = true)
    {
        if (TryWrite(path, bytes, keepPrevious, out var error)) return true;
        Log.Error($"{prefix} could not write '{path}': {error}");
        return false;
    }

    /// <summary>The same as <see cref="Write"/> without the error line: false with the reason.</summary>
    public static bool TryWrite(string path, byte[] bytes, bool keepPrevious, out string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        error = "";
        var temp = TempPath(path);
        try
        {
            CreatePrivateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, WriteOptions))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepPrevious && File.Exists(path)) File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Reads the file through <paramref name="parse"/>, falling back to the backup. Whatever the parser throws on the
    /// bytes (<see cref="InvalidDataException"/>, a JSON or text error) makes the file damaged: it is set aside and the
    /// backup is tried. Temporary files left by writes that never finished are removed first.
    /// A non-null <see cref="AtomicLoad{T}.HoldReason"/> means a bad file could not be set aside, so the caller must
    /// not write over it.
    /// </summary>
    public static AtomicLoad<T> Load<T>(string path, Func<byte[], T> parse, string prefix, IDeviceClock clock) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(clock);
        RemoveUnfinishedWrites(path, prefix);
        string? hold = null;
        var mainExisted = File.Exists(path);
        if (mainExisted)
        {
            var main = TryRead(path, parse, prefix, clock, ref hold);
            if (main != null) return new AtomicLoad<T>(main, LoadOutcome.Loaded, null);
        }
        var backupPath = BackupPath(path);
        if (File.Exists(backupPath))
        {
            var backup = TryRead(backupPath, parse, prefix, clock, ref hold);
            if (backup != null)
            {
                Log.Error($"{prefix} '{path}' was {(mainExisted ? "unusable" : "missing")}; loaded its previous copy '{backupPath}'");
                return new AtomicLoad<T>(backup, LoadOutcome.FromBackup, hold);
            }
        }
        else if (!mainExisted)
        {
            Log.Debug($"{prefix} no file at '{path}' yet: starting empty");
            return new AtomicLoad<T>(null, LoadOutcome.New, null);
        }
        Log.Error($"{prefix} no usable copy of '{path}': starting empty");
        return new AtomicLoad<T>(null, LoadOutcome.Lost, hold);
    }

    private static T? TryRead<T>(string file, Func<byte[], T> parse, string prefix, IDeviceClock clock, ref string? hold) where T : class
    {
        byte[] bytes;
        try
        {
            var length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                SetAside(file, $"{length.ToString(CultureInfo.InvariantCulture)} bytes is too large", prefix, clock, ref hold);
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not known to be damaged: leave it where it is, and keep it from being written over.
            Log.Error($"{prefix} could not read '{file}': {e.Message}");
            hold ??= $"'{file}' could not be read ({e.Message})";
            return null;
        }
        try
        {
            return parse(bytes);
        }
        catch (Exception e) when (IsDamage(e))
        {
            SetAside(file, DamageReason(e), prefix, clock, ref hold);
            return null;
        }
    }

    /// <summary>
    /// Moves a file found bad to "&lt;file&gt;.damaged-&lt;stamp&gt;" (a new name, never over an earlier one); true when
    /// it was moved. When it cannot be moved it stays where it is, and the caller must not write over it.
    /// </summary>
    public static bool SetAside(string file, string reason, string prefix, IDeviceClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        ArgumentNullException.ThrowIfNull(clock);
        string? hold = null;
        SetAside(file, reason, prefix, clock, ref hold);
        return hold == null;
    }

    // Parsers report damage in their own ways; none of these can come from anything but the bytes.
    private static bool IsDamage(Exception e) =>
        e is InvalidDataException or JsonException or InvalidOperationException or FormatException or ArgumentException
            or OverflowException or IndexOutOfRangeException or KeyNotFoundException;

    private static string DamageReason(Exception e) => e switch
    {
        InvalidDataException => e.Message,
        JsonException j => $"bad JSON at line {(j.LineNumber ?? 0) + 1}, byte {(j.BytePositionInLine ?? 0) + 1}: {JsonErrors.Reason(j)}",
        _ => "unreadable content (" + e.Message + ")",
    };

    private static void RemoveUnfinishedWrites(string path, string prefix)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        var name = Path.GetFileName(path);
        IEnumerable<string> temps;
        try
        {
            temps = Directory.GetFiles(folder, name + TempMarker + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            var suffix = Path.GetFileName(temp).AsSpan(name.Length);
            if (!IsUnfinished(suffix)) continue;
            Log.Warning($"{prefix} ignored the unfinished write '{temp}'");
            TryDelete(temp);
        }
    }

    // ".tmp" (older builds) or ".tmp-<pid>" of a process that is gone: another live process may still be writing its own.
    private static bool IsUnfinished(ReadOnlySpan<char> suffix)
    {
        if (suffix.SequenceEqual(TempMarker)) return true;
        if (!suffix.StartsWith(TempMarker + "-", StringComparison.Ordinal)) return false;
        if (!int.TryParse(suffix[(TempMarker.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return true;
        }
    }

    private static void SetAside(string file, string reason, string prefix, IDeviceClock clock, ref string? hold)
    {
        var stamp = clock.UtcNow.ToUniversalTime().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var baseName = file + ".damaged-" + stamp;
        try
        {
            var target = baseName;
            for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(file, target, overwrite: false);
            Log.Error($"{prefix} damaged file '{file}': {reason}; kept as '{target}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{prefix} damaged file '{file}': {reason}; it could not be set aside ({e.Message}) and will not be written over");
            hold ??= $"the damaged file '{file}' could not be set aside";
        }
    }

    // Saves and settings may hold personal data (mail addresses, social ids): owner-only on Unix.
    private static readonly FileStreamOptions WriteOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None }
        : new() { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    /// <summary>Creates the folder (and its parents) when missing; on Unix a new folder is the user's alone.</summary>
    public static void CreatePrivateFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: the next write replaces it anyway.
        }
    }
}
