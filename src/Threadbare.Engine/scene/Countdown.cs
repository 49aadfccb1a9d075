namespace Threadbare.Engine.Scene;

/// <summary>The countdown rule of timers that run out once.</summary>
public static class Countdown
{
    /// <summary>Counts a running timer down by <paramref name="elapsed"/>; true on the call that takes it
    /// to 0 or below, where it is set to exactly 0. A timer at 0 or below stands.</summary>
    public static bool RunsOut(ref float timer, float elapsed)
    {
        if (timer <= 0f) return false;
        timer -= elapsed;
        if (timer > 0f) return false;
        timer = 0f;
        return true;
    }
}
