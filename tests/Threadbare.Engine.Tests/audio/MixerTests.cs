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
        h.StepSeconds(2f);
        int change = device.Heard.Count;
        audio.PlayBackground("music/b", 1f);
        h.StepSeconds(2f);

        var heard = device.Heard;
        // the old piece falls from 0.5 as the new one rises to 0.25: a straight line between the two
        foreach (var (seconds, expected) in new[] { (0.0, 0.5), (0.375, 0.4375), (0.75, 0.375), (1.125, 0.3125), (1.5, 0.25), (1.9, 0.25) })
            Assert.Equal(expected, heard[change + (int)(seconds * Rate)], tolerance: 0.002);
        Assert.True(LargestStep(heard, 0, heard.Count) < 1e-4, "the mix jumps somewhere");
        // it also fades in from silence at the very start
        Assert.Equal(0.0, heard[0], 3);
        Assert.Equal(0.25, heard[(int)(0.75 * Rate)], tolerance: 0.002);
    }

    [Fact]
    public void AnEffectCutOffByAnotherFadesOutInAFewMilliseconds()
    {
        var (h, device) = ListeningHost();
        using var _ = h;
        var audio = h.Host.Audio;
        var fx = device.Voice(AudioSystem.EffectsVoice);
        audio.PlayEffect("music/hit");
        h.Step(6);
        int cut = device.Heard.Count;
        audio.PlayEffect("music/step");
        var hit = audio.LoadClip("music/hit")!;
        Assert.Equal(1f, fx.GainOf(hit)); // still sounding, at full level, until the mix moves on
        h.Step(3);

        var heard = device.Heard;
        int fade = (int)(AudioSystem.EffectFadeSeconds * Rate);
        Assert.Equal(0.5, heard[cut - 1], 3);
        Assert.Equal(0.0, heard[cut + fade / 2], tolerance: 0.005);   // half way: one half out, the other half in
        Assert.Equal(-0.5, heard[cut + fade + 1], 3);
        Assert.Equal(0f, fx.GainOf(hit));
        // 1 / (fade length) a sample each way at most: a ramp, not a click
        Assert.True(LargestStep(heard, cut, cut + fade + 10) <= 1.0 / fade + 1e-4);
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
        Assert.Equal(before, bg.GainOf(a));
        Assert.Equal(0f, device.Heard[^1]);
        audio.SetPaused(false);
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
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.002);

        audio.Effects.Volume = 0f;
        audio.PlayEffect("music/hit");
        h.StepSeconds(0.1f);
        Assert.Equal(0.25, device.Heard[^1], tolerance: 0.002); // the effect is not heard at all

        audio.Background.Volume = 7f;
        Assert.Equal(1f, audio.Background.Volume);
        audio.Background.Volume = float.NaN;
        Assert.Equal(1f, audio.Background.Volume);
        audio.Background.Volume = -1f;
        Assert.Equal(0f, audio.Background.Volume);
    }
}
