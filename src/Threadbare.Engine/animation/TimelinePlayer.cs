using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Animation;

/// <summary>A component that hears the signals of a timeline played on its object.</summary>
public interface ITimelineSignalReceiver
{
    void OnTimelineSignal(TimelinePlayer player, string signal);
}

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on game time. Each update the time advances, the tracks are
/// applied for the new time, and then every signal whose time has been reached is delivered once
/// to the receivers on this object, in time order. At the duration the tracks are applied for the
/// last moment and the asset's wrap decides whether playback stops or holds there. Stopping
/// leaves the objects as they were last set.
/// </summary>
public sealed class TimelinePlayer : Component
{
    TimelineAsset? timeline;
    GameObject?[] activationTargets = Array.Empty<GameObject?>();
    GameObject?[] keyframeTargets = Array.Empty<GameObject?>();
    int nextSignal;
    int playCount;

    public TimelineAsset? Timeline
    {
        get => timeline;
        set
        {
            Stop();
            timeline = value;
            activationTargets = new GameObject?[value?.Activations.Length ?? 0];
            keyframeTargets = new GameObject?[value?.Keyframes.Length ?? 0];
        }
    }

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds since the start of the play; 0 when stopped.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Plays from the start, also when already playing. Whatever sits at time 0 (objects'
    /// states, signals) is applied at once.</summary>
    public void Play()
    {
        if (timeline == null) return;
        playCount++;
        ResolveTargets();
        IsPlaying = true;
        PlaybackTime = 0f;
        nextSignal = 0;
        Apply();
    }

    public void Stop()
    {
        playCount++;
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || timeline == null) return;
        if (PlaybackTime >= timeline.Duration) return; // holding the end
        PlaybackTime = Math.Min(PlaybackTime + Time.DeltaTime, timeline.Duration);
        Apply();
    }

    /// <summary>Sets the tracks for the current time, then delivers the signals it has reached. A
    /// receiver may stop or replay the timeline; what this pass had left to do is then dropped.</summary>
    void Apply()
    {
        var asset = timeline!;
        float now = PlaybackTime;
        int play = playCount;
        SetTracks(asset, now);
        while (nextSignal < asset.Signals.Length && asset.Signals[nextSignal].Time <= now)
        {
            Deliver(asset.Signals[nextSignal++].Name);
            if (playCount != play) return;
        }
        if (now >= asset.Duration && asset.Wrap == TimelineWrap.None) Stop();
    }

    void SetTracks(TimelineAsset asset, float now)
    {
        for (int i = 0; i < asset.Activations.Length; i++)
        {
            var target = activationTargets[i];
            if (target != null && !target.IsDestroyed) target.SetActive(asset.Activations[i].ActiveAt(now));
        }
        for (int i = 0; i < asset.Keyframes.Length; i++)
        {
            var target = keyframeTargets[i];
            if (target == null || target.IsDestroyed) continue;
            var track = asset.Keyframes[i];
            var value = track.ValueAt(now);
            switch (track.Property)
            {
                case KeyedProperty.Position:
                    target.LocalPosition = new(value.X, value.Y, target.LocalPosition.Z);
                    break;
                case KeyedProperty.Scale:
                    target.LocalScale = value;
                    break;
                case KeyedProperty.Alpha:
                    if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(value.X);
                    break;
            }
        }
    }

    void Deliver(string signal)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ITimelineSignalReceiver receiver || !c.Enabled || c.IsDestroyed) continue;
            try { receiver.OnTimelineSignal(this, signal); }
            catch (Exception e) when (!Host.RethrowCallbackErrors)
            {
                Log.Error($"signal \"{signal}\" to {c} failed: {e}");
            }
        }
    }

    /// <summary>Finds the tracks' objects once, and again after one was destroyed.</summary>
    void ResolveTargets()
    {
        var asset = timeline!;
        for (int i = 0; i < activationTargets.Length; i++)
            activationTargets[i] = Resolve(activationTargets[i], asset.Activations[i].Target);
        for (int i = 0; i < keyframeTargets.Length; i++)
            keyframeTargets[i] = Resolve(keyframeTargets[i], asset.Keyframes[i].Target);
    }

    GameObject? Resolve(GameObject? known, string path)
    {
        if (known != null && !known.IsDestroyed) return known;
        var found = GameObject.Find(path);
        if (found == null)
            Log.WarnOnce($"timeline-target:{timeline!.AssetPath}:{GameObject.Path}/{path}",
                $"{timeline.AssetPath}: no object \"{path}\" under {GameObject.Path}; its track does nothing");
        return found;
    }
}
