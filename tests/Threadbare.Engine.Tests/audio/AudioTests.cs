/*
 * Checks what the audio system asks of its device: which clip starts, at what pitch, and when it
 * counts as over. Most tests build a headless host with half-second clips, give orders through the
 * host's audio system, move game time on with Step or StepSeconds, then read the silent device's
 * voices and its list of started clips. The refusal test writes its own broken files instead, and
 * the last two tests drive a real Raylib device with clips loaded by the headless host. The recent
 * log is shared state, so tests that count messages clear it first.
 */
using System.Diagnostics;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A quiet square wave of the given length.</summary>
    static void WriteWav(HeadlessHost h, string assetPath, float seconds) =>
        TestWavs.Write(h, assetPath, seconds, i => (byte)(128 + (i % 16 < 8 ? 20 : -20)));

    /// <summary>
    /// The caller owns the host and must dispose it. Each clip lasts 0.5 s, and the timed tests
    /// below add up their steps against that length, so changing it shifts their expected ends.
    /// </summary>
    static (HeadlessHost h, SilentAudioDevice device) HostWithClips()
    {
        var h = TestHosts.Create();
        foreach (var name in new[] { "a", "b", "hit", "step" }) WriteWav(h, "music/" + name, 0.5f);
        return (h, (SilentAudioDevice)h.Host.Audio.Device);
    }

    [Fact]
    public void BackgroundRestartsOnlyForAnotherPieceAndTheSamePieceTakesTheNewPitch()
    {
        var (h, device) = HostWithClips();
        using var _ = h;
        var audio = h.Host.Audio;
        var bg = device.Voice(AudioSystem.BackgroundVoice);

        audio.PlayBackground("music/a", 1f);
        audio.PlayBackground("music/a", 0.5f); // same piece, other pitch: it goes on, lower
        Assert.Equal((1, "music/a", 0.5f, true), (bg.Starts, bg.Clip!.AssetPath, bg.Pitch, bg.Loop));
        audio.PlayBackground("music/a", 1f);

        audio.PlayBackground("music/b", 0.8f);
        audio.PlayBackground("music/a", 1.2f);
        // Five requests leave three entries: the two that only changed the pitch of the current
        // piece started nothing. Going back to music/a after music/b is a new start, since only
        // the current piece is compared.
        Assert.Equal(new[] { ("music/a", 1f), ("music/b", 0.8f), ("music/a", 1.2f) },
                     device.Played.Select(p => (p.Clip, p.Pitch)));
        Assert.Equal("music/a", audio.BackgroundPiece);
    }

    [Fact]
    public void APieceSetAsPlayingAtStartIsNotStarted()
    {
        var (h, device) = HostWithClips();
        using var _ = h;
        // Naming the piece makes it the current one without touching the source, so the request
        // that follows is taken as a repeat.
        h.Host.Audio.BackgroundPiece = "music/a";
        h.Host.Audio.PlayBackground("music/a", 1f);
        Assert.Empty(device.Played);
        Assert.False(h.Host.Audio.Background.IsPlaying);
    }

    [Fact]
    public void AMissingClipIsLoggedOnceLeavesTheSourceSilentAndStillBecomesTheCurrentPiece()
    {
        var (h, device) = HostWithClips();
        using var _ = h;
        var audio = h.Host.Audio;
        // Emptied so that the single message counted at the end can only come from the requests
        // below.
        Log.ClearRecent();
        audio.PlayBackground("music/a", 1f);
        audio.PlayBackground("music/gone", 1f);
        audio.PlayEffect("music/gone");
        audio.PlayEffect("music/gone");

        Assert.Null(audio.Background.Clip);
        Assert.False(audio.Background.IsPlaying); // the old piece was cut off
        Assert.False(audio.Effects.IsPlaying);
        // The missing piece still takes the name, so asking for music/a again would count as a
        // change and start it.
        Assert.Equal("music/gone", audio.BackgroundPiece);
        Assert.Single(device.Played);
        // Three requests for the same missing clip, one as music and two as effects, share one
        // message.
        Assert.Single(Log.Recent, l => l.Contains("music/gone"));
    }

    [Fact]
    public void EachEffectCutsOffTheLastAndEndsAfterItsLengthOnGameTime()
    {
        var (h, device) = HostWithClips();
        using var _ = h;
        var audio = h.Host.Audio;
        var fx = device.Voice(AudioSystem.EffectsVoice);

        audio.PlayEffect("music/hit");
        h.Step(6);
        audio.PlayEffect("music/step");
        Assert.Equal(new[] { "music/hit", "music/step" }, device.Played.Select(p => p.Clip));
        Assert.Equal("music/step", fx.Clip!.AssetPath);

        // The effect is 0.5 s long: after 0.45 s it still sounds, and the further 0.1 s takes it
        // to 0.55 s, past its end.
        h.StepSeconds(0.45f);
        Assert.True(audio.Effects.IsPlaying);
        h.StepSeconds(0.1f);
        Assert.False(audio.Effects.IsPlaying);

        audio.Effects.Pitch = 2f; // twice as fast: half as long
        // Play starts the source's present clip over at the new pitch: 0.5 s at double speed is
        // 0.25 s, which is over within the 0.3 s stepped.
        audio.Effects.Play();
        h.StepSeconds(0.3f);
        Assert.False(audio.Effects.IsPlaying);
    }

    [Fact]
    public void LosingFocusPausesBothSourcesAndRegainingItContinuesThem()
    {
        var (h, device) = HostWithClips();
        using var _ = h;
        var audio = h.Host.Audio;
        // A looping piece would have no end, and the last assertion needs the music to run out.
        audio.Background.Loop = false;
        audio.PlayBackground("music/a", 1f);
        audio.PlayEffect("music/hit");
        h.Platform.EverFocused = true;
        h.StepSeconds(0.25f);

        h.Platform.HasFocus = false;
        // Far more time than the clips have left: if paused time counted, both would be over
        // before focus returns.
        h.Step(120);
        Assert.True(device.Voice(AudioSystem.BackgroundVoice).IsPaused);
        Assert.True(device.Voice(AudioSystem.EffectsVoice).IsPaused);
        // A paused source still counts as playing, so code that waits for a sound to end keeps
        // waiting while the window is out of focus.
        Assert.True(audio.Background.IsPlaying);

        audio.PlayEffect("music/step"); // asked for while paused: waits
        Assert.True(device.Voice(AudioSystem.EffectsVoice).IsPaused);

        h.Platform.HasFocus = true;
        h.Step();
        Assert.False(device.Voice(AudioSystem.BackgroundVoice).IsPaused);
        h.StepSeconds(0.2f);
        Assert.True(audio.Background.IsPlaying); // 0.45 s of 0.5 s heard
        Assert.True(audio.Effects.IsPlaying);
        // The music has now had 0.25 + 0.2 + 0.1 = 0.55 s of unpaused time and is over. The effect
        // asked for during the pause began to count only when focus came back.
        h.StepSeconds(0.1f);
        Assert.False(audio.Background.IsPlaying);
    }

    [Theory]
    [InlineData("noise.wav", "not a sound")]
    [InlineData("noise.qoa", "not a sound")]
    [InlineData("noise.qoa", "qoaf\0\0\0\u0010\u0002\0\u00ac\u0044")] // two channels: only mono is played
    [InlineData("noise.qoa", "qoaf\0\0\0\u0010\u0001\0\u00ac\u0044\0\u0010\0\u0090")] // 16 samples promised, none there
    public void AFileThatIsNotASoundTheGamePlaysIsRefusedAtLoad(string fileName, string content)
    {
        using var h = TestHosts.Create();
        // This host has had no clips written to it, and WriteAllText does not create missing
        // folders.
        Directory.CreateDirectory(Path.Combine(h.Host.Assets.Root, "music"));
        File.WriteAllText(Path.Combine(h.Host.Assets.Root, "music", fileName), content, System.Text.Encoding.Latin1);
        Log.ClearRecent();
        // The clip is asked for without its extension, so the same call reaches both the .wav and
        // the .qoa cases. Refusal means null and one log message, not an exception.
        Assert.Null(h.Host.Audio.LoadClip("music/noise"));
        Assert.Single(Log.Recent, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void TheRaylibDeviceOpensPlaysAndClosesWhetherOrNotASoundDeviceExists()
    {
        // The headless host serves only to write and load the clips; the device under test is made
        // separately below.
        var (h, _) = HostWithClips();
        using var __ = h;
        Log.ClearRecent();
        // Started before the device opens and read after the using block, so the limit of ten
        // seconds covers closing as well.
        var watch = Stopwatch.StartNew();
        using (var device = new RaylibAudioDevice())
        {
            var fx = device.CreateVoice("fx", AudioSystem.EffectFadeSeconds);
            var bg = device.CreateVoice("bg", AudioSystem.MusicCrossFadeSeconds);
            bg.Play(h.Host.Audio.LoadClip("music/a")!, 1f, loop: true);
            fx.Play(h.Host.Audio.LoadClip("music/hit")!, 1.5f, loop: false);
            // Ten updates pass a sixth of a second. The music loops, so it must still be playing
            // whether or not any hardware takes its samples.
            for (int i = 0; i < 10; i++) device.Update(1f / 60f);
            Assert.True(bg.IsPlaying);
            bg.Pause();
            Assert.True(bg.IsPlaying);
            bg.Resume();
            bg.Stop();
            Assert.False(bg.IsPlaying);
            // A device that could not open says so exactly once, and one that opened says nothing.
            // The voices must answer alike in both cases.
            Assert.True(Log.Recent.Count(l => l.Contains("sound device")) == (device.Available ? 0 : 1));
        }
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"opening the device took {watch.Elapsed}");
    }

    /// <summary>Runs only where a sound device opens (on a machine without one, an ALSA "null"
    /// device through ALSA_CONFIG_PATH serves): the device plays clips as fast as it takes samples.</summary>
    [SkippableFact]
    public void TheRaylibDeviceMovesClipsOnAsItsStreamIsPlayed()
    {
        var (h, _) = HostWithClips();
        using var __ = h;
        using var device = new RaylibAudioDevice();
        Skip.IfNot(device.Available, "no sound device here");
        var fx = device.CreateVoice("fx", AudioSystem.EffectFadeSeconds);
        fx.Play(h.Host.Audio.LoadClip("music/hit")!, 1f, loop: false);
        var watch = Stopwatch.StartNew();
        // Real time matters here, not game time, as the stream moves on only as the sound device
        // takes samples. The five-second limit keeps a stalled stream from hanging the run, and
        // the assertion after the loop tells the two ways out apart.
        while (fx.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            device.Update(1f / 60f);
            Thread.Sleep(5);
        }
        Assert.False(fx.IsPlaying, "a half-second clip was still playing after five seconds");
    }
}
