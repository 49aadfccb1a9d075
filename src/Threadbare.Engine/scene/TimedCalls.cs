/*
 * Keeps delayed calls in one list, with due times measured from the time passed to the latest Run.
 * Add appends and Cancel only marks entries; Run fires what is due and drops the marked ones after
 * its loop, so indexes stay valid while an action adds or cancels calls.
 */
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Scene;

/// <summary>Delayed and repeating calls owned by components, run once per frame on game time.</summary>
internal sealed class TimedCalls
{
    struct Entry
    {
        public Component Owner;
        public Action Action;
        public float Due;
        public float Interval; // 0: once
        public bool WhileInactive;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    float now;

    public void Add(Component owner, Action action, float delay, float interval, bool whileInactive = false)
    {
        entries.Add(new Entry
        {
            Owner = owner, Action = action, Due = now + Math.Max(0f, delay), Interval = Math.Max(0f, interval), WhileInactive = whileInactive,
        });
    }

    public void Cancel(Component owner)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner != owner) continue;
            var e = entries[i];
            e.Cancelled = true;
            entries[i] = e;
        }
    }

    public void Run(float time)
    {
        now = time;
        int count = entries.Count; // calls added while running wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > time) continue;
            if (!e.WhileInactive && !e.Owner.GameObject.ActiveInHierarchy) continue; // paused while its object is inactive
            // A late repeat fires once and skips the times it missed: Due 1, interval 0.5 and time
            // 2.2 give 1 + 0.5 * 3 = 2.5.
            if (e.Interval > 0f) e.Due += e.Interval * MathF.Max(1f, MathF.Floor((time - e.Due) / e.Interval) + 1f);
            else e.Cancelled = true;
            // Stored before the call, so a Cancel made inside the action is not overwritten and a
            // one-time call that throws does not run again.
            entries[i] = e;
            try { e.Action(); }
            catch (Exception ex) when (!e.Owner.Host.RethrowCallbackErrors && ex is not FatalException)
            {
                Log.Error($"timed call of {e.Owner} failed: {ex}");
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
