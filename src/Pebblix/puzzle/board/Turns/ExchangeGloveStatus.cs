namespace Pebblix.Puzzle;

/// <summary>Where the exchange glove is in its use.</summary>
public enum ExchangeGloveStatus
{
    Idle = -1,
    OnChange = 0,
    InUse = 1,
}
