using System.Globalization;
using System.Text;

namespace Pebblix.Engine.Logging;

/// <summary>
/// Appends "yyyy-MM-ddTHH:mm:ss.fffZ LEVEL message" lines to "&lt;baseName&gt;.log" in a folder. When a line would
/// take the file past <c>maxBytes</c>, the files move up one ("pebblix.log" to "pebblix.1.log", "pebblix.1.log" to
/// "pebblix.2.log", ...), keeping <c>keep</c> old files, and a fresh file starts. Each line is flushed as written.
/// It never throws at the game: when the disk is full, the folder vanishes or anything else fails, it reports once
/// to standard error and writes nothing more.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _folder;
    private readonly string _baseName;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly TextWriter? _errorReport;
    private FileStream? _stream;
    private long _size;

    /// <param name="folder">Where the files go; created on the first line.</param>
    /// <param name="baseName">File name without ".log"; a plain name.</param>
    /// <param name="maxBytes">Size past which the file is rotated; a single longer line still goes into a file of its own.</param>
    /// <param name="keep">How many rotated files are kept; 0 keeps none.</param>
    /// <param name="errorReport">Where the one failure report goes; standard error by default.</param>
    public RotatingFileLogSink(string folder, string baseName = "pebblix", long maxBytes = 1024 * 1024, int keep = 3, TextWriter? errorReport = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Storage.StorageNames.IsValidFileName(baseName, out var reason)) throw new ArgumentException(reason, nameof(baseName));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        _folder = Path.GetFullPath(folder);
        _baseName = baseName;
        _maxBytes = maxBytes;
        _keep = keep;
        _errorReport = errorReport;
        CurrentPath = Path.Combine(_folder, baseName + ".log");
    }

    /// <summary>The file being written.</summary>
    public string CurrentPath { get; }

    /// <summary>True once a failure made the sink go quiet.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The path of the n-th rotated file (1 is the newest).</summary>
    public string RotatedPath(int n) => Path.Combine(_folder, _baseName + "." + n.ToString(CultureInfo.InvariantCulture) + ".log");

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        lock (_gate)
        {
            if (IsStopped) return;
            var line = utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
                + " " + LogLevels.Name(level) + " " + message + "\n";
            var bytes = Encoding.UTF8.GetBytes(line);
            try
            {
                if (_stream == null) Open();
                if (_size > 0 && _size + bytes.Length > _maxBytes) Rotate();
                _stream!.Write(bytes);
                _stream.Flush();
                _size += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                Stop(e.Message);
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            IsStopped = true;
            CloseQuietly();
        }
    }

    // The log names the saves folder and what the player did: the user's alone on Unix, as the saves are.
    private static readonly FileStreamOptions AppendOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    private void Open()
    {
        Storage.AtomicFile.CreatePrivateFolder(_folder);
        _stream = new FileStream(CurrentPath, AppendOptions);
        _size = _stream.CanSeek ? _stream.Length : 0;
        MakePrivate();
    }

    // A folder or file left by an older build may be open to others.
    private void MakePrivate()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(CurrentPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (a shared folder given by option): the lines are still written.
        }
    }

    private void Rotate()
    {
        CloseQuietly();
        if (_keep == 0)
        {
            File.Delete(CurrentPath);
        }
        else
        {
            File.Delete(RotatedPath(_keep));
#pragma warning disable RS0030 // rotating log files, not saves: a file lost in a crash costs only old lines
            for (var n = _keep - 1; n >= 1; n--)
            {
                if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1), overwrite: true);
            }
            File.Move(CurrentPath, RotatedPath(1), overwrite: true);
#pragma warning restore RS0030
        }
        Open();
    }

    private void Stop(string reason)
    {
        IsStopped = true;
        CloseQuietly();
        try
        {
#pragma warning disable RS0030 // the log cannot write its own failure to itself; the console is left
            (_errorReport ?? Console.Error).WriteLine($"[Log] the file log '{CurrentPath}' stopped: {reason}");
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Not even the console: stay quiet.
        }
    }

    private void CloseQuietly()
    {
        var stream = _stream;
        _stream = null;
        if (stream == null) return;
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Buffered bytes that cannot be written are lost either way.
        }
    }
}
