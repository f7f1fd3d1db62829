using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.Storage;

/// <summary>What <see cref="AtomicFile.Load{T}"/> found.</summary>
internal readonly record struct AtomicLoad<T>(T? Value, LoadOutcome Outcome, string? HoldReason) where T : class;

/// <summary>
/// Whole-file writes that never leave a half-written file in place, and reads that fall back to the previous copy.
/// A write goes to "&lt;path&gt;.tmp", is flushed to the disk, the current file becomes "&lt;path&gt;.bak" and the
/// temporary is renamed over it. A damaged file is moved to "&lt;path&gt;.damaged-&lt;utc yyyyMMddHHmmss&gt;" and
/// never deleted or overwritten.
/// </summary>
internal static class AtomicFile
{
    /// <summary>No save or settings file comes near this; a bigger one is treated as damage, not read into memory.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes all of <paramref name="bytes"/> or nothing; false (and an error line) on any failure.</summary>
    public static bool Write(string path, byte[] bytes, string prefix)
    {
        var temp = TempPath(path);
        try
        {
            CreatePrivateFolder(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, WriteOptions))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{prefix} could not write '{path}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Reads the file through <paramref name="parse"/> (which throws <see cref="InvalidDataException"/> on damage),
    /// falling back to the backup. A left-over temporary file is removed first: its write never finished.
    /// A non-null <see cref="AtomicLoad{T}.HoldReason"/> means a bad file could not be set aside, so the caller must
    /// not write over it.
    /// </summary>
    public static AtomicLoad<T> Load<T>(string path, Func<byte[], T> parse, string prefix, IDeviceClock clock) where T : class
    {
        var temp = TempPath(path);
        if (File.Exists(temp))
        {
            Log.Warning($"{prefix} ignored the unfinished write '{temp}'");
            TryDelete(temp);
        }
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
        catch (InvalidDataException e)
        {
            SetAside(file, e.Message, prefix, clock, ref hold);
            return null;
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

    private static void CreatePrivateFolder(string folder)
    {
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
