using System.Globalization;

namespace Threadbare.Data;

/// <summary>Small helpers shared by the whole game, so they sit on its lowest floor.</summary>
public static class ComFunc
{
    /// <summary>The local time as a save time: four-digit year, then two digits for everything else.</summary>
    public static string GetTimeText() => GetTimeText(DateTime.Now);

    public static string GetTimeText(DateTime time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
            time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second);

    /// <summary>Whether the point lies in the box, edges included. <paramref name="type"/> is not used.</summary>
    public static bool CheckPosIn(float posX, float posY, float posXmin, float posXmax, float posYmin, float posYmax, string type) =>
        posXmin <= posX && posX <= posXmax && posYmin <= posY && posY <= posYmax;

    /// <summary>One step of at most <paramref name="speed"/> from <paramref name="a"/> toward <paramref name="targ"/>,
    /// landing on it when it is that close.</summary>
    public static float CloseTo(float a, float targ, float speed)
    {
        float gap = targ - a;
        if (gap > speed) return a + speed;
        if (gap < -speed) return a - speed;
        return targ;
    }
}
