using System.Globalization;

namespace Threadbare.World;

/// <summary>Small helpers shared by the whole game.</summary>
public static class ComFunc
{
    /// <summary>The local time as a save time: four-digit year, then two digits for everything else.</summary>
    public static string GetTimeText() => GetTimeText(DateTime.Now);

    public static string GetTimeText(DateTime time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
            time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second);
}
