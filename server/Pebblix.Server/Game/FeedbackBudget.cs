namespace Pebblix.Server.Game;

/// <summary>
/// What the feedback route may take, so that anonymous posts can never crowd out the routes that carry money and
/// saves: at most <see cref="ServerSettings.FeedbackPerMinute"/> posts a minute in this process (a bucket that
/// refills evenly), at most <see cref="ServerSettings.FeedbackStoreBytes"/> of feedback text kept in the database,
/// and on the embedded database nothing while the data folder's drive has less than
/// <see cref="ServerSettings.FeedbackDiskReserveBytes"/> free.
/// </summary>
public sealed class FeedbackBudget(ServerSettings settings, TimeProvider clock)
{
    private readonly Lock _gate = new();
    private double _tokens = settings.FeedbackPerMinute;
    private DateTimeOffset _filledAt = clock.GetUtcNow();

    /// <summary>The most feedback text the database keeps, in characters.</summary>
    public long StoreLimit => settings.FeedbackStoreBytes;

    /// <summary>Takes one post from the minute's budget; false when it is spent (nothing is taken then).</summary>
    public bool TryTake()
    {
        lock (_gate)
        {
            // A clock set back refills nothing.
            var now = clock.GetUtcNow();
            var minutes = Math.Max(0, (now - _filledAt).TotalMinutes);
            _filledAt = now;
            _tokens = Math.Min(settings.FeedbackPerMinute, _tokens + (minutes * settings.FeedbackPerMinute));
            if (_tokens < 1) return false;
            _tokens--;
            return true;
        }
    }

    /// <summary>Whether the drive of the data folder keeps its reserve free (always true on PostgreSQL).</summary>
    public bool DiskHasRoom()
    {
        if (!string.IsNullOrWhiteSpace(settings.Postgres)) return true;
        try
        {
            return new DriveInfo(settings.DataDir).AvailableFreeSpace >= settings.FeedbackDiskReserveBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A drive that cannot be asked is not trusted with more feedback.
            return false;
        }
    }
}
