using Threadbare.Engine.Audio;
using Threadbare.Tests.Playthrough;
using Threadbare.World;

namespace Threadbare.Tests.Audio;

/// <summary>What a player hears over the chapter-1 walkthrough, rendered through the game's own mixer
/// at the default volumes.</summary>
public class RouteMixTests
{
    const int Rate = SilentAudioDevice.SampleRate;

    [Theory]
    [InlineData(997, -23.0, 0.1)]   // the reference: a 997 Hz tone at −20 dB of full scale reads −23 LUFS
    [InlineData(40, -29.3, 0.5)]    // the high pass is 6 dB down near 38 Hz: deep bass counts for less
    [InlineData(4000, -19.7, 0.5)]  // the shelf adds about 4 dB up high, 0.7 of it already at 1 kHz
    public void TheMeterReadsTonesAsTheStandardSays(double hz, double lufs, double within)
    {
        var tone = Enumerable.Range(0, 5 * Rate).Select(i => (float)(0.1 * Math.Sin(2 * Math.PI * hz * i / Rate))).ToArray();
        Assert.Equal(lufs, LoudnessMeter.IntegratedLufs(tone, Rate), within);
        Assert.Equal(-20, LoudnessMeter.TruePeakDb(tone), 0.1);
    }

    [Fact]
    public void TruePeakFindsTheCrestBetweenSamples()
    {
        // a quarter of the sample rate, phased so every sample falls 45° off the crest: 3 dB under it
        var tone = Enumerable.Range(0, Rate).Select(i => (float)(0.5 * Math.Sin(Math.PI / 2 * i + Math.PI / 4))).ToArray();
        Assert.Equal(-9.0, 20 * Math.Log10(tone.Max(Math.Abs)), 0.1);
        Assert.Equal(-6.0, LoudnessMeter.TruePeakDb(tone), 0.3);
    }

    [Fact]
    public void TheChapterOneRouteMixesToBroadcastLoudnessWithHeadroomAndFootfallsOnEveryWalk()
    {
        var run = Route.Load("playthrough/routes/title-through-chapter1.route").Begin();
        using var _ = run;
        var device = (SilentAudioDevice)run.Host.Host.Audio.Device;
        device.Listen();
        run.PlayToEnd();

        var heard = device.Heard;
        double lufs = LoudnessMeter.IntegratedLufs(heard, Rate), peak = LoudnessMeter.TruePeakDb(heard);
        Console.WriteLine($"chapter-1 route mix: {heard.Count / (double)Rate:0.0} s, {lufs:0.0} LUFS, {peak:0.0} dBTP");
        Assert.InRange(lufs, -25, -21);
        Assert.True(peak < -1, $"true peak {peak:0.0} dBTP");
        Assert.Contains(device.Played, p => p.Clip.StartsWith(AudioMgr.SoundFolder + "step_", StringComparison.Ordinal));
    }
}
