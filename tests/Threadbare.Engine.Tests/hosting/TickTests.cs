/*
 * Steps a headless host through frames of a chosen length and checks how many Update, TickUpdate
 * and FixedUpdate calls the game time yields. Start builds the host and puts a Ticker into its
 * scene, a probe that records its own callbacks. The test then advances the host, reads the probe
 * and disposes the host.
 */
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Hosting;

public class TickTests
{
    sealed class Ticker : Component
    {
        public readonly List<string> Calls = new();
        public int Ticks, Fixed;
        public float TickDelta;
        /// <summary>Deactivates its object on this tick (0: never).</summary>
        public int StopAt;

        protected override void Update() => Calls.Add("Update");
        protected override void TickUpdate()
        {
            Calls.Add("Tick");
            TickDelta = Time.DeltaTime;
            if (++Ticks == StopAt) GameObject.SetActive(false);
        }
        protected override void FixedUpdate() => Fixed++;
    }

    static (HeadlessHost H, Ticker Ticker) Start(float frameTime)
    {
        var h = TestHosts.Create();
        h.Platform.FrameTime = frameTime;
        return (h, h.Host.Scene.CreateObject("t").AddComponent<Ticker>());
    }

    // Ticks and fixed steps follow game time at any frame rate: two seconds are 120 ticks and 100 steps,
    // give or take the one a frame has not reached yet.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 1000f)]
    [InlineData(0.2f)]
    public void TicksAndFixedStepsCountGameTimeAtAnyFrameRate(float frameTime)
    {
        var (h, ticker) = Start(frameTime);
        using var _ = h;
        h.StepSeconds(2f);
        float time = h.Host.Time.Time;
        // The cast cuts off the fraction, so 1e-3 keeps a product such as 119.9999 from counting
        // as 119. At 2 s the range is 119 to 120.
        Assert.InRange(ticker.Ticks, (int)(time * 60f + 1e-3f) - 1, (int)(time * 60f + 1e-3f));
        Assert.InRange(ticker.Fixed, (int)(time * 50f + 1e-3f) - 1, (int)(time * 50f + 1e-3f));
        Assert.Equal(Clock.Tick, ticker.TickDelta);
    }

    [Fact]
    public void At60HzEveryFrameHasExactlyOneTickRightAfterItsUpdate()
    {
        var (h, ticker) = Start(1f / 60f);
        using var _ = h;
        h.Step(600);
        Assert.Equal(600, ticker.Ticks);
        // Comparing the whole sequence also catches a frame without a tick followed by one with
        // two, which the total of 600 would hide.
        Assert.Equal(Enumerable.Range(0, 600).SelectMany(_ => new[] { "Update", "Tick" }), ticker.Calls);
    }

    [Fact]
    public void AHitchCountsAsAQuarterSecondAndFixedStepsKeepPaceWithTicks()
    {
        var (h, ticker) = Start(1f / 60f);
        using var _ = h;
        h.Step(3);
        h.Platform.FrameTime = 5f; // a dragged window
        h.Step(4);
        // Each 5 s frame counts as 0.25 s, which is 15 ticks, so 3 + 60 = 63. Fixed steps get the
        // same 1.05 s, and 1.05 / 0.02 = 52.5 holds 52 whole ones.
        Assert.Equal(3 + 4 * 15, ticker.Ticks);
        // 3/60 s + 1 s in steps of 0.02 s: none of it is dropped.
        Assert.Equal(52, ticker.Fixed);
    }

    [Fact]
    public void ASlowFrameStopsTickingAComponentThatDeactivatedItself()
    {
        var (h, ticker) = Start(0.1f); // six ticks a frame
        using var _ = h;
        ticker.StopAt = 2;
        h.Step(2);
        // The second tick switches the object off with four still due in that frame, and the next
        // frame adds no Update either.
        Assert.Equal(new[] { "Update", "Tick", "Tick" }, ticker.Calls);
    }

    [Fact]
    public void APausedClockTicksNothing()
    {
        var (h, ticker) = Start(1f / 60f);
        using var _ = h;
        h.Platform.EverFocused = true;
        h.Platform.HasFocus = false;
        h.Step(10);
        Assert.Equal(0, ticker.Ticks);
    }
}
