/*
 * Checks timelines from the JSON file to their effect on scene objects. Build writes the shared
 * Hurt timeline with the wanted wrap mode and returns a Rig holding the player, its two children
 * and a signal receiver. The tests call Play, step the host and read the objects; Play applies
 * time 0 at once, while later times need steps. The test that receives a Rig disposes its host.
 */
using System.Numerics;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using static Threadbare.Engine.Tests.Animation.AnimationTestAssets;

namespace Threadbare.Engine.Tests.Animation;

public class TimelineTests
{
    /// <summary>
    /// WRAP is replaced by Build before the file is written. The signals stand out of time order on
    /// purpose of the test data: "begin" must still be heard before "hit". An empty target means
    /// the player's own object, as the scale track shows; other targets are named children.
    /// </summary>
    const string Hurt = """
        { "duration": 1, "wrap": "WRAP",
          "tracks": [
            { "type": "activation", "target": "flash", "active": [ { "from": 0.2, "to": 0.4 }, { "from": 0.6, "to": 0.8 } ] },
            { "type": "alpha", "target": "body", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ] },
            { "type": "position", "target": "body", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [2, 4] } ] },
            { "type": "scale", "target": "", "keys": [ { "time": 0.5, "value": [2, 2] } ] },
            { "type": "signal", "signals": [ { "time": 0.5, "name": "hit" }, { "time": 0, "name": "begin" } ] } ] }
        """;

    sealed class Receiver : Component, ITimelineSignalReceiver
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The playback time is read inside the call, so the text records when the signal fired and
        /// not merely that it did.
        /// </summary>
        public void OnTimelineSignal(TimelinePlayer player, string signal) => Heard.Add($"{signal}@{player.PlaybackTime:0.00}");
    }

    sealed record Rig(HeadlessHost H, TimelinePlayer Player, GameObject Flash, GameObject Body, SpriteRenderer BodySprite, Receiver Receiver);

    static Rig Build(string wrap)
    {
        var h = HostWithSprites();
        Write(h, "fx/hurt.timeline.json", Hurt.Replace("WRAP", wrap));
        var scene = h.Host.Scene;
        return scene.Build(() =>
        {
            var player = scene.CreateObject("player");
            var flash = scene.CreateObject("flash", player);
            // The flash starts inactive, so finding it active later can only be the activation
            // track's work.
            flash.SetActive(false);
            var body = scene.CreateObject("body", player);
            var sprite = body.AddComponent<SpriteRenderer>();
            var director = player.AddComponent<TimelinePlayer>();
            director.Timeline = h.Host.Assets.Load<TimelineAsset>("fx/hurt");
            var receiver = player.AddComponent<Receiver>();
            return new Rig(h, director, flash, body, sprite, receiver);
        });
    }

    [Fact]
    public void TracksFollowTheTimeAndEachSignalFiresOncePerPlay()
    {
        var r = Build("none");
        using var _ = r.H;
        r.H.Step();
        r.Player.Play();
        Assert.Equal(new[] { "begin@0.00" }, r.Receiver.Heard); // what sits at time 0 happens at once
        Assert.False(r.Flash.ActiveSelf);

        r.H.StepSeconds(0.25f);
        Assert.True(r.Flash.ActiveSelf);
        Assert.Equal(0.75f, r.BodySprite.Color.A, 0.02f);
        // Halfway to the key at 0.5 s the position is half of (2, 4). One frame more or less would
        // move it by about 0.15, so the tolerance of 0.05 also catches a step too many.
        Assert.Equal(new Vector2(1, 2), new Vector2(r.Body.LocalPosition.X, r.Body.LocalPosition.Y), new ToleranceComparer(0.05f));
        Assert.Equal(Vector2.One * 2, r.Player.GameObject.LocalScale); // before the only key: its value

        r.H.StepSeconds(0.25f);
        Assert.False(r.Flash.ActiveSelf);
        Assert.Equal(new[] { "begin@0.00", "hit@0.50" }, r.Receiver.Heard);
        r.H.StepSeconds(0.15f);
        Assert.True(r.Flash.ActiveSelf);
        Assert.Equal(new Vector3(2, 4, 0), r.Body.LocalPosition); // after the last key: its value

        // This brings the total to 1.05 s, past the duration. The last moment is applied before
        // the time returns to 0: alpha stays at 0 although its key at time 0 says 1, and "begin"
        // is not heard again.
        r.H.StepSeconds(0.4f);
        Assert.False(r.Player.IsPlaying);
        Assert.Equal(0f, r.Player.PlaybackTime);
        Assert.False(r.Flash.ActiveSelf);
        Assert.Equal(0f, r.BodySprite.Color.A);
        Assert.Equal(2, r.Receiver.Heard.Count);

        r.Player.Play(); // replay from the start
        Assert.Equal(1f, r.BodySprite.Color.A);
        Assert.Equal(Vector3.Zero, r.Body.LocalPosition);
        r.H.StepSeconds(0.55f);
        Assert.Equal(new[] { "begin@0.00", "hit@0.50", "begin@0.00", "hit@0.50" }, r.Receiver.Heard);
    }

    [Fact]
    public void HoldStaysOnTheLastMomentUntilStoppedAndPlayRestartsMidway()
    {
        var r = Build("hold");
        using var _ = r.H;
        r.Player.Play();
        r.H.StepSeconds(0.65f);
        Assert.True(r.Flash.ActiveSelf);
        // Play on a running timeline goes back to time 0 and applies it without a step: 0.65 s
        // lies in the second active span, time 0 in none.
        r.Player.Play();
        Assert.False(r.Flash.ActiveSelf);
        Assert.Equal(0f, r.Player.PlaybackTime);

        // Twice the duration passes, yet the time stops at exactly 1 and the player still counts
        // as playing; only Stop ends a held timeline.
        r.H.StepSeconds(2f);
        Assert.True(r.Player.IsPlaying);
        Assert.Equal(1f, r.Player.PlaybackTime);
        Assert.Equal(0f, r.BodySprite.Color.A);

        r.Player.Stop();
        r.H.Step(30);
        Assert.Equal((false, 0f), (r.Player.IsPlaying, r.Player.PlaybackTime));
        Assert.Equal(0f, r.BodySprite.Color.A); // stopping leaves things as they were
    }

    [Fact]
    public void ATrackWhoseObjectIsMissingIsReportedAndTheRestStillPlays()
    {
        var r = Build("none");
        using var _ = r.H;
        // The target is gone before Play looks for it. The log is cleared after this, so that the
        // single entry found below comes from playing; 30 steps must not repeat it.
        r.H.Host.Scene.Destroy(r.Flash);
        Log.ClearRecent();
        r.Player.Play();
        r.H.StepSeconds(0.5f);
        Assert.Single(Log.Recent, l => l.Contains("\"flash\""));
        Assert.Equal(0.5f, r.BodySprite.Color.A, 0.02f);
    }

    /// <summary>
    /// Each case breaks one rule, and the reason is a fragment of the expected message. Keys out of
    /// time order are refused, unlike signals, and an activation track must name a target where a
    /// scale track may leave it empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "duration": 0 }""", "positive duration")]
    [InlineData("""{ "duration": 1, "wrap": "loop" }""", "wrap \"loop\"")]
    [InlineData("""{ "duration": 1, "tracks": [ { "type": "activation", "active": [] } ] }""", "needs a child")]
    [InlineData("""{ "duration": 1, "tracks": [ { "type": "alpha", "target": "a", "keys": [ { "time": 0, "value": [1, 1] } ] } ] }""", "needs a number")]
    [InlineData("""{ "duration": 1, "tracks": [ { "type": "scale", "target": "a", "keys": [ { "time": 1, "value": [1, 1] }, { "time": 0, "value": [1, 1] } ] } ] }""", "time order")]
    [InlineData("""{ "duration": 1, "tracks": [ { "type": "colour" } ] }""", "unknown track type")]
    [InlineData("""{ "duration": 1, "tracks": [ { "type": "signal", "signals": [ { "time": 2, "name": "late" } ] } ] }""", "after the end")]
    public void AFaultyTimelineIsRefusedWithItsReason(string json, string reason)
    {
        using var h = HostWithSprites();
        Write(h, "fx/bad.timeline.json", json);
        Log.ClearRecent();
        Assert.Null(h.Host.Assets.Load<TimelineAsset>("fx/bad"));
        Assert.Single(Log.Recent, l => l.Contains("fx/bad") && l.Contains(reason));
    }

    /// <summary>
    /// Compares positions by distance, since stepping in sixtieths of a second does not land on
    /// exact values.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
