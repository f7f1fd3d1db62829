using System.Globalization;

namespace Pebblix.Store;

/// <summary>The countdown texts the offers show.</summary>
public static class ShopTimes
{
    /// <summary>
    /// "HH:mm:ss" of a remaining time with the hours in total, so 25 h 3 min 4 s reads "25:03:04" (never the hours of
    /// the day alone, which would read a day and an hour as one hour); a negative time reads "00:00:00".
    /// </summary>
    public static string Hms(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
