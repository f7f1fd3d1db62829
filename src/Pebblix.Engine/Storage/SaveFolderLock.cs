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

    private SaveFolderLock(FileStream stream) => _stream = stream;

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
            return new SaveFolderLock(stream);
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
