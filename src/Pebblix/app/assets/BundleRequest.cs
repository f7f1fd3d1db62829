namespace Pebblix.App.Assets;

/// <summary>
/// One fetch of a file from a bundle source, running in the background and polled once per frame on the main
/// thread. <see cref="Release"/> cancels it when it is no longer wanted.
/// </summary>
public sealed class BundleRequest
{
    private readonly Task<byte[]> _task;
    private readonly CancellationTokenSource? _cancel;
    private readonly Func<float>? _progress;

    public BundleRequest(Task<byte[]> task, CancellationTokenSource? cancel = null, Func<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        _task = task;
        _cancel = cancel;
        _progress = progress;
    }

    /// <summary>A request that has already ended with these bytes.</summary>
    public static BundleRequest Completed(byte[] bytes) => new(Task.FromResult(bytes));

    /// <summary>A request that has already failed with this reason.</summary>
    public static BundleRequest Failed(string reason) => new(Task.FromException<byte[]>(new IOException(reason)));

    public bool IsDone => _task.IsCompleted;

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Math.Clamp(_progress?.Invoke() ?? 0f, 0f, 1f);

    /// <summary>Empty while running or after success; else why the fetch failed.</summary>
    public string Error
    {
        get
        {
            if (!_task.IsCompleted || _task.IsCompletedSuccessfully) return "";
            if (_task.IsCanceled) return "cancelled";
            var inner = _task.Exception?.GetBaseException();
            return inner == null ? "failed" : inner.Message;
        }
    }

    /// <summary>The bytes after success, else null.</summary>
    public byte[]? Bytes => _task.IsCompletedSuccessfully ? _task.Result : null;

    public void Release()
    {
        if (_cancel == null) return;
        try
        {
            if (!_task.IsCompleted) _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already released.
        }
    }
}
