using System.Numerics;
using System.Text.Json;
using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Animation;

/// <summary>What a timeline does when its time reaches the duration.</summary>
public enum TimelineWrap
{
    /// <summary>Stop: the player is no longer playing and its time returns to 0.</summary>
    None,
    /// <summary>Stay on the last moment, still playing, until stopped or played again.</summary>
    Hold,
}

/// <summary>
/// A timeline asset (".timeline.json"): a duration and tracks that act on children of the player's
/// object, named by a path of child names ("" is the object itself).
/// </summary>
/// <remarks>
/// <code>
/// { "duration": 0.6, "wrap": "none",
///   "tracks": [
///     { "type": "activation", "target": "flash", "active": [ { "from": 0, "to": 0.2 } ] },
///     { "type": "alpha", "target": "body", "keys": [ { "time": 0, "value": 1 }, { "time": 0.6, "value": 0.3 } ] },
///     { "type": "position", "target": "body", "keys": [ { "time": 0, "value": [0, 0] } ] },
///     { "type": "scale", "target": "body", "keys": [ { "time": 0, "value": [1, 1] } ] },
///     { "type": "signal", "signals": [ { "time": 0.3, "name": "hit" } ] } ] }
/// </code>
/// An activation target is active while the time is inside one of its intervals (from included,
/// to excluded) and inactive otherwise. Keyframed values are linear between keys and hold the
/// first and last key outside them; positions are local, alpha is the sprite colour's.
/// </remarks>
public sealed class TimelineAsset
{
    TimelineAsset(string assetPath, float duration, TimelineWrap wrap,
                  ActivationTrack[] activations, KeyframeTrack[] keyframes, SignalDef[] signals)
    {
        AssetPath = assetPath;
        Duration = duration;
        Wrap = wrap;
        Activations = activations;
        Keyframes = keyframes;
        Signals = signals;
    }

    public string AssetPath { get; }
    public float Duration { get; }
    public TimelineWrap Wrap { get; }
    internal ActivationTrack[] Activations { get; }
    internal KeyframeTrack[] Keyframes { get; }
    /// <summary>Every signal of every track, by time (file order among equal times).</summary>
    internal SignalDef[] Signals { get; }

    public static void RegisterLoader(AssetLibrary assets) => assets.RegisterLoader(".timeline.json", Read);

    static TimelineAsset Read(string file, string assetPath)
    {
        var data = AnimationJson.Read<TimelineData>(file, assetPath);
        if (!(data.Duration > 0f) || !float.IsFinite(data.Duration)) throw AnimationJson.Fault(assetPath, "needs a positive duration");
        var wrap = data.Wrap switch
        {
            "none" => TimelineWrap.None,
            "hold" => TimelineWrap.Hold,
            _ => throw AnimationJson.Fault(assetPath, $"wrap \"{data.Wrap}\" is neither \"none\" nor \"hold\""),
        };

        var activations = new List<ActivationTrack>();
        var keyframes = new List<KeyframeTrack>();
        var signals = new List<SignalDef>();
        foreach (var track in data.Tracks)
        {
            switch (track.Type)
            {
                case "activation": activations.Add(ReadActivation(assetPath, track)); break;
                case "position": keyframes.Add(ReadKeyframes(assetPath, track, KeyedProperty.Position)); break;
                case "scale": keyframes.Add(ReadKeyframes(assetPath, track, KeyedProperty.Scale)); break;
                case "alpha": keyframes.Add(ReadKeyframes(assetPath, track, KeyedProperty.Alpha)); break;
                case "signal": signals.AddRange(ReadSignals(assetPath, track, data.Duration)); break;
                default: throw AnimationJson.Fault(assetPath, $"unknown track type \"{track.Type}\"");
            }
        }
        return new TimelineAsset(assetPath, data.Duration, wrap, activations.ToArray(), keyframes.ToArray(),
                                 signals.OrderBy(s => s.Time).ToArray());
    }

    static ActivationTrack ReadActivation(string assetPath, TrackData track)
    {
        // The player's own object would stop its own playback.
        if (string.IsNullOrEmpty(track.Target)) throw AnimationJson.Fault(assetPath, "an activation track needs a child as target");
        foreach (var span in track.Active)
            if (!(span.To > span.From)) throw AnimationJson.Fault(assetPath, $"activation of \"{track.Target}\" ends before it starts");
        return new ActivationTrack(track.Target, track.Active.Select(s => (s.From, s.To)).ToArray());
    }

    static IEnumerable<SignalDef> ReadSignals(string assetPath, TrackData track, float duration)
    {
        foreach (var s in track.Signals)
            if (s.Time > duration) throw AnimationJson.Fault(assetPath, $"signal \"{s.Name}\" comes after the end");
        return track.Signals.Select(s => new SignalDef(s.Time, s.Name));
    }

    static KeyframeTrack ReadKeyframes(string assetPath, TrackData track, KeyedProperty property)
    {
        if (track.Keys.Count == 0) throw AnimationJson.Fault(assetPath, $"{track.Type} track of \"{track.Target}\" has no keys");
        var times = new float[track.Keys.Count];
        var values = new Vector2[track.Keys.Count];
        for (int i = 0; i < times.Length; i++)
        {
            times[i] = track.Keys[i].Time;
            if (i > 0 && times[i] < times[i - 1]) throw AnimationJson.Fault(assetPath, $"{track.Type} keys of \"{track.Target}\" are not in time order");
            values[i] = ReadValue(assetPath, track, track.Keys[i].Value, property);
        }
        return new KeyframeTrack(track.Target, property, times, values);
    }

    /// <summary>Alpha is one number (kept in X); positions and scales are [x, y].</summary>
    static Vector2 ReadValue(string assetPath, TrackData track, JsonElement value, KeyedProperty property)
    {
        if (property == KeyedProperty.Alpha && value.ValueKind == JsonValueKind.Number) return new Vector2(value.GetSingle(), 0f);
        if (property != KeyedProperty.Alpha && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && value[0].ValueKind == JsonValueKind.Number && value[1].ValueKind == JsonValueKind.Number)
            return new Vector2(value[0].GetSingle(), value[1].GetSingle());
        throw AnimationJson.Fault(assetPath, $"{track.Type} key of \"{track.Target}\" needs {(property == KeyedProperty.Alpha ? "a number" : "[x, y]")}");
    }

    // ----- the file's shape -----

    internal sealed class TimelineData
    {
        public float Duration { get; set; }
        public string Wrap { get; set; } = "none";
        public List<TrackData> Tracks { get; set; } = new();
    }

    internal sealed class TrackData
    {
        public string Type { get; set; } = "";
        public string Target { get; set; } = "";
        public List<SpanData> Active { get; set; } = new();
        public List<KeyData> Keys { get; set; } = new();
        public List<SignalData> Signals { get; set; } = new();
    }

    internal sealed class SpanData
    {
        public float From { get; set; }
        public float To { get; set; }
    }

    internal sealed class KeyData
    {
        public float Time { get; set; }
        public JsonElement Value { get; set; }
    }

    internal sealed class SignalData
    {
        public float Time { get; set; }
        public string Name { get; set; } = "";
    }
}

internal enum KeyedProperty { Position, Scale, Alpha }

internal sealed record ActivationTrack(string Target, (float From, float To)[] Spans)
{
    public bool ActiveAt(float time)
    {
        foreach (var (from, to) in Spans)
            if (time >= from && time < to) return true;
        return false;
    }
}

internal sealed record KeyframeTrack(string Target, KeyedProperty Property, float[] Times, Vector2[] Values)
{
    public Vector2 ValueAt(float time)
    {
        if (time <= Times[0]) return Values[0];
        for (int i = 1; i < Times.Length; i++)
        {
            if (time >= Times[i]) continue;
            float t = (time - Times[i - 1]) / (Times[i] - Times[i - 1]);
            return Vector2.Lerp(Values[i - 1], Values[i], t);
        }
        return Values[^1];
    }
}

internal readonly record struct SignalDef(float Time, string Name);
