/*
 * Checks the mix itself by reading the samples the headless device records. The clips hold a
 * constant level, so any change in the recording comes from a gain: a fade, a duck, a volume or
 * the limiter. Tests start sounds through the audio system, step game time, and compare either the
 * newest sample or one at a remembered index plus seconds times the sample rate. LargestStep finds
 * clicks, which show as a jump between neighbouring samples.
 */
using Threadbare.Engine.Audio;
using Threadbare.Engine.Backends.Headless;

namespace Threadbare.Engine.Tests.Audio;

/// <summary>What the headless device hears: fades and cross-fades, sample by sample.</summary>
public class MixerTests
{
    const int Rate = SilentAudioDevice.SampleRate;

    /// <summary>A clip holding one level throughout, so the mix shows the gains alone.</summary>
    static void WriteLevel(HeadlessHost h, string assetPath, float seconds, double level) =>
        TestWavs.Write(h, assetPath, seconds, _ => (byte)(128 + level * 128));

    /// <summary>
    /// Levels are stored as bytes around 128, so 0.5 becomes 192 and -0.5 becomes 64. The negative
    /// level of music/step lets a test tell it from the music in a sum. Listening is switched on
    /// before anything plays, so the recording begins with the first sound's fade-in. The caller
    /// disposes the host.
    /// </summary>
    static (HeadlessHost h, SilentAudioDevice device) ListeningHost()
    {
        var h = TestHosts.Create();
        WriteLevel(h, "music/a", 4f, 0.5);
        WriteLevel(h, "music/b", 4f, 0.25);
        WriteLevel(h, "music/hit", 0.5f, 0.5);
        WriteLevel(h, "music/step", 0.5f, -0.5);
        var device = (SilentAudioDevice)h.Host.Audio.Device;
        device.Listen();
        return (h, device);
    }

    /// <summary>
    /// The biggest jump between neighbours for indexes from &lt;= i &lt; to. It starts at 1 at the
    /// earliest because each sample is compared with the one before; an empty range gives 0.
    /// </summary>
    static double LargestStep(IReadOnlyList<float> x, int from, int to)
    {
        double largest = 0;
        for (int i = Math.Max(1, from); i < to; i++) largest = Math.Max(largest, Math.Abs(x[i] - x[i - 1]));
        return largest;
    }

    [Fact]
    public void ANewPieceCrossFadesWithTheOldOverASecondAndAHalf()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        audio.PlayBackground("music/a", 1f);
        // Longer than the fade of a second and a half, so the first piece is at full level when
        // the second is asked for.
        h.StepSeconds(2f);
        int change = device.Heard.Count;
        audio.PlayBackground("music/b", 1f);
        h.StepSeconds(2f);

        // A quarter of the way through, at 0.375 s, the old piece gives 0.5 * 0.75 and the new one
        // 0.25 * 0.25, together 0.4375.
        var heard = device.Heard;
        // the old piece falls from 0.5 as the new one rises to 0.25: a straight line between the two
        foreach (var (seconds, expected) in new[] { (0.0, 0.5), (0.375, 0.4375), (0.75, 0.375), (1.125, 0.3125), (1.5, 0.25), (1.9, 0.25) })
            Assert.Equal(expected, heard[change + (int)(seconds * Rate)], tolerance: 0.002);
        Assert.True(LargestStep(heard, 0, heard.Count) < 1e-4, "the mix jumps somewhere");
        // it also fades in from silence at the very start
        Assert.Equal(0.0, heard[0], 3);
        // Halfway through its first fade the piece has a gain of 0.5, and 0.5 * 0.5 is 0.25.
        Assert.Equal(0.25, heard[(int)(0.75 * Rate)], tolerance: 0.002);
    }

    [Fact]
    public void EffectsSoundTogetherAndWhenAllAreBusyTheLeastImportantOldestGivesWay()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        var fx = device.Voice(AudioSystem.EffectsVoice);
        audio.PlayEffect("music/hit");
        audio.PlayEffect("music/hit");
        h.Step(3);
        Assert.Equal(1.0 * Mixer.Ceiling, device.Heard[^1], tolerance: 0.01); // two at 0.5 make 1, held at the ceiling

        var step = audio.LoadClip("music/step")!;
        audio.PlayEffect("music/step", SoundPriority.Low);
        // Two hits and the low step already sound, so EffectVoices - 3 more fill the last place.
        for (int i = 0; i < AudioSystem.EffectVoices - 3; i++) audio.PlayEffect("music/hit");
        Assert.Equal(AudioSystem.EffectVoices, fx.Sounding);
        audio.PlayEffect("music/step", SoundPriority.Low); // all busy, none matters less: it is not played
        Assert.Equal(AudioSystem.EffectVoices, fx.Sounding);
        // Lets the low effect reach full gain first, so the cut below has a whole fade to go
        // through.
        h.Step(1);
        Assert.Equal(1f, fx.GainOf(step));
        int cut = device.Heard.Count;
        audio.PlayEffect("music/hit"); // takes the low one's place: it fades out, not clicks
        // The count stays at the limit while the replaced effect is still fading: a sound on its
        // way out holds no place.
        Assert.Equal(AudioSystem.EffectVoices, fx.Sounding);
        h.Step(3);
        Assert.Equal(0f, fx.GainOf(step));
        int fade = (int)(AudioSystem.EffectFadeSeconds * Rate);
        // Per sample, the old effect moves from -0.5 to 0 by 0.5 / fade while the new one rises to
        // 0.5 by as much, so together they move by at most 1 / fade. The ten extra samples take in
        // the end of the fade, where a leftover would click.
        Assert.True(LargestStep(device.Heard, cut, cut + fade + 10) <= 1.0 / fade + 1e-4);
    }

    [Fact]
    public void TwentyEffectsAtOnceNeverClipAndTheMixComesBackUpAfter()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        audio.PlayBackground("music/a", 1f);
        h.StepSeconds(1.6f);
        // Effects at 0.5 each sum far above the ceiling. As stings they also duck the music, so
        // both the limiter and the duck have to let go afterwards.
        for (int i = 0; i < 20; i++) audio.PlayEffect(i % 2 == 0 ? "music/hit" : "music/a", SoundPriority.Sting);
        h.StepSeconds(0.3f);
        Assert.True(device.Heard.Max(Math.Abs) <= Mixer.Ceiling + 1e-6, $"peak {device.Heard.Max(Math.Abs)}");
        Assert.True(device.Heard[^1] > 0.8 * Mixer.Ceiling, "the limiter turns the pile down, not off");
        audio.Effects.Stop();
        // Time for the effects to fade and for the limiter and the duck to recover. A gain left
        // turned down would keep the music under 0.5.
        h.StepSeconds(2f);
        Assert.Equal(0.5, device.Heard[^1], tolerance: 0.01); // the music alone, undiminished
    }

    [Fact]
    public void MusicDucksSmoothlyUnderAStingOrAHeldDuckButNotUnderAnOrdinaryEffect()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        audio.PlayBackground("music/a", 1f);
        h.StepSeconds(1.6f);
        audio.Background.Volume = 0.5f; // the music at 0.25 so the sums stay clear of the limiter
        audio.PlayEffect("music/step");
        h.StepSeconds(0.2f);
        // The music keeps its full 0.25 beside the effect's -0.5, giving -0.25; a duck would pull
        // the sum lower.
        Assert.Equal(0.25 - 0.5, device.Heard[^1], tolerance: 0.005);

        // With the 0.2 s before, this outlasts the half-second effect, so the sting starts over
        // music alone.
        h.StepSeconds(0.5f);
        int from = device.Heard.Count;
        audio.PlayEffect("music/step", SoundPriority.Sting);
        // Long enough for the duck to settle, yet still inside the half-second sting.
        h.StepSeconds(0.4f);
        Assert.Equal(0.25 * Mixer.DuckGain - 0.5, device.Heard[^1], tolerance: 0.005);
        h.StepSeconds(1.6f); // the sting is over: back up
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.005);
        // no sample-to-sample step beyond the effect's own fade in and out
        int fade = (int)(AudioSystem.EffectFadeSeconds * Rate);
        // The window opens just after the sting's fade-in and closes at 0.49 s, before it ends, so
        // the duck is the only gain moving in it.
        Assert.True(LargestStep(device.Heard, from + fade + 2, from + (int)(0.49 * Rate)) < 1e-3, "the duck is not smooth");

        // A held duck needs no sound to cause it and lasts until it is let go.
        audio.HoldDuck(true);
        h.StepSeconds(0.5f);
        Assert.Equal(0.25 * Mixer.DuckGain, device.Heard[^1], tolerance: 0.005);
        audio.HoldDuck(false);
        h.StepSeconds(1.6f);
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.005);
    }

    [Fact]
    public void APausedVoiceHoldsItsFadeAndItsPlaceUntilResumed()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        var bg = device.Voice(AudioSystem.BackgroundVoice);
        var a = audio.LoadClip("music/a")!;
        audio.PlayBackground("music/a", 1f);
        h.StepSeconds(0.5f);
        float before = bg.GainOf(a);
        audio.SetPaused(true);
        h.StepSeconds(1f);
        // Exact equality is meant: 0.5 s into the fade the gain is about a third, and a second of
        // pause must not move it at all.
        Assert.Equal(before, bg.GainOf(a));
        Assert.Equal(0f, device.Heard[^1]);
        audio.SetPaused(false);
        // 0.5 s before the pause and 1.2 s after make 1.7 s, past the end of the fade. A fade
        // begun anew on resuming would be only at 1.2 / 1.5 = 0.8.
        h.StepSeconds(1.2f);
        Assert.Equal(1f, bg.GainOf(a));
    }

    [Fact]
    public void EachSourcesVolumeScalesWhatItPlaysAtOnceAndIsKeptWithinZeroAndOne()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        audio.PlayBackground("music/a", 1f);
        h.StepSeconds(2f);
        audio.Background.Volume = 0.5f;
        h.StepSeconds(0.1f);
        // The new volume applies to the piece already sounding: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.002);

        audio.Effects.Volume = 0f;
        audio.PlayEffect("music/hit");
        h.StepSeconds(0.1f);
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.002); // the effect is not heard at all

        audio.Background.Volume = 7f;
        Assert.Equal(1f, audio.Background.Volume);
        // NaN needs care of its own, because comparisons with it are false and an ordinary clamp
        // lets it through into the mix.
        audio.Background.Volume = float.NaN;
        Assert.Equal(1f, audio.Background.Volume);
        audio.Background.Volume = -1f;
        Assert.Equal(0f, audio.Background.Volume);
    }
}
