namespace TamberFramework;

/// <summary>The few player status values the weekly-card rule reads and writes (the player status store).</summary>
public interface IUserStatusAccess
{
    /// <summary>The weekly-card type as the status store answers it.</summary>
    long GetWeeklyCardType();

    /// <summary>Stores the type; the status file is written at once.</summary>
    void SetWeeklyCardType(long value);

    /// <summary>The status value of the A/B test id.</summary>
    long GetABTestId();

    /// <summary>The number of game starts so far.</summary>
    long GetSessionCount();
}
