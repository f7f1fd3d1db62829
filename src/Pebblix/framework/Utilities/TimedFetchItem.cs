namespace TamberFramework;

/// <summary>A value fetched at most once per interval (the move hint keeps its swap results in one).</summary>
public sealed class TimedFetchItem<T>
{
    private readonly float _fetchInterval;
    private float _nextFetchTime;
    private T? _item;

    public TimedFetchItem(float interval) => _fetchInterval = interval;

    /// <summary>The value last fetched, or the default.</summary>
    public T? Item => _item;

    /// <summary>A value was fetched since the last reset.</summary>
    public bool HasFetchedNewValue { get; private set; }

    /// <summary>True when nothing was fetched since the last reset and the next fetch time lies before <paramref name="currentTime"/>.</summary>
    public bool NeedFetch(float currentTime) => !HasFetchedNewValue && _nextFetchTime < currentTime;

    public void Fetch(T value, float currentTime)
    {
        _item = value;
        HasFetchedNewValue = true;
    }

    /// <summary>Clears the value and the flag; the next fetch may come after <paramref name="currentTime"/> + the interval.</summary>
    public void Reset(float currentTime)
    {
        _item = default;
        HasFetchedNewValue = false;
        _nextFetchTime = currentTime + _fetchInterval;
    }
}
