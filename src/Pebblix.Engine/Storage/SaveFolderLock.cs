namespace Pebblix.Engine.Storage;

/// <summary>
/// Holds a folder for one process: a lock file opened with no sharing and kept open. A second open, from another
/// process or another store in this one, is refused while this one lives; the operating system drops the lock when
/// the process ends, however it ends.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = ".pebblix.lock";

    private static readonly FileStreamOptions LockOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None }
        : new() { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    private readonly FileStream _stream;
    private readonly string _path;

    private SaveFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

    /// <summary>The lock on <paramref name="folder"/>, or null with what stood in the way.</summary>
    public static SaveFolderLock? TryTake(string folder, out FolderClaim claim, out string reason)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.CreatePrivateFolder(folder);
            var stream = new FileStream(path, LockOptions);
            claim = FolderClaim.Taken;
            reason = "";
            return new SaveFolderLock(stream, path);
        }
        catch (UnauthorizedAccessException e)
        {
            claim = FolderClaim.NotWritable;
            reason = e.Message;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            claim = FolderClaim.InUse;
            reason = e.Message;
        }
        catch (IOException e)
        {
            claim = FolderClaim.NotWritable;
            reason = e.Message;
        }
        return null;
    }

    /// <summary>
    /// True while the file this lock holds is still the folder's lock file. A folder deleted while the game runs
    /// takes the lock file with it: the lock then holds a file no other copy can see, and a second copy could take
    /// the folder. Where the system names an open file's path (Linux), the held file itself is asked; elsewhere, a
    /// lock file missing from the folder counts as lost.
    /// </summary>
    public bool IsStillTheFolders()
    {
        try
        {
            var fd = "/proc/self/fd/" + _stream.SafeFileHandle.DangerousGetHandle().ToInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (OperatingSystem.IsLinux() && File.Exists(fd))
            {
                // The link names the file the handle holds; once that file is unlinked it ends in " (deleted)".
                var target = new FileInfo(fd).LinkTarget;
                return string.Equals(target, _path, StringComparison.Ordinal);
            }
            return File.Exists(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();

    // .NET reports the system's own number: a sharing or lock violation on Windows, "would block" (EWOULDBLOCK) of
    // the advisory lock on Linux and macOS.
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        if (OperatingSystem.IsMacOS()) return e.HResult == 35;
        return e.HResult == 11;
    }
}
