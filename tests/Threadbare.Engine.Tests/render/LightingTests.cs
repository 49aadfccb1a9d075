/*
 * Checks light falloff, flicker and the light map that a headless frame records. World supplies a
 * scene with a camera at the origin, Place puts configured darkness and lights into it, and a step
 * makes the platform record the map that the tests then read. ValueAt combines the ambient colour
 * with the lights reaching a pixel, so both the recorded entries and their sum can be checked.
 */
using System.Numerics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Render;

/// <summary>The lighting pass as the headless backend records it: the darkness each camera starts
/// from and the lights it adds, in game-area pixels.</summary>
public class LightingTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.41f, 5f / 6f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(0.99f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void ALightIsFullNearItsCentreAndFadesInHardStepsToNothingAtItsRim(float distance, float strength)
    {
        // Distance is a fraction of the radius. The cases agree with steps of 0.1 beyond 0.4 that
        // each take off a sixth: 0.7 is three steps out, so 1 - 3/6 = 0.5. The sixth step is
        // already dark, hence 0 at 0.99.
        Assert.Equal(strength, LightFalloff.At(distance), 4);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it.
    /// </summary>
    static (HeadlessHost h, Engine.Scene.Scene scene) World()
    {
        var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var camera = scene.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        camera.Position = new Vector3(0, 0, -10);
        return (h, scene);
    }

    static T Place<T>(Engine.Scene.Scene scene, string name, Vector2 at, T component) where T : Component
    {
        var obj = scene.CreateObject(name);
        obj.Position = new Vector3(at, 0);
        return obj.With(component);
    }

    [Fact]
    public void TheDarkestActiveDarknessCountsAndOnlyTheLightsInViewAreAdded()
    {
        var (h, scene) = World();
        using var _ = h;
        var dim = Place(scene, "dim", Vector2.Zero, new Darkness { Amount = 0.5f });
        var black = Place(scene, "black", Vector2.Zero, new Darkness { Amount = 0.8f, Color = new Color(0f, 0f, 0.5f) });
        var candle = Place(scene, "candle", new Vector2(1, 2), new LightSource { Color = new Color(1f, 0.5f, 0.25f), Radius = 2f, Offset = new Vector2(0, 0.5f) });
        // This light and the next two each drop out for a different reason. The view reaches only
        // 6.67 units sideways, so a radius of 2 at x 20 stays outside it; the others have no
        // intensity or an inactive object.
        Place(scene, "far", new Vector2(20, 0), new LightSource { Radius = 2f });
        Place(scene, "unlit", Vector2.Zero, new LightSource { Intensity = 0f });
        Place(scene, "off", Vector2.Zero, new LightSource()).GameObject.SetActive(false);
        h.Step();

        var map = h.Platform.Lighting();
        Assert.True(map.Active);
        // Only the stronger darkness counts; the two are not summed. An amount of 0.8 blends white
        // towards its colour: red is 0.2 and blue is 0.2 + 0.8 x 0.5 = 0.6.
        AssertColor(new Color(0.2f, 0.2f, 0.6f), map.Ambient);
        Assert.Equal(1, map.Count);
        // 48 px a unit on a 640 x 480 screen; the flame half a unit above the candle.
        Assert.Equal(new Vector2(320 + 48, 240 + 2.5f * 48), map[0].Center);
        // Two units at 48 pixels each.
        Assert.Equal(96f, map[0].Radius);
        AssertColor(new Color(1f, 0.5f, 0.25f), map[0].Color);

        // Lights add onto the dark, each channel at most full.
        AssertColor(new Color(1f, 0.7f, 0.85f), map.ValueAt(map[0].Center));
        AssertColor(map.Ambient, map.ValueAt(new Vector2(10, 10)));

        black.GameObject.SetActive(false);
        h.Step();
        AssertColor(new Color(0.5f, 0.5f, 0.5f), h.Platform.Lighting().Ambient);

        // Without an active darkness the pass is off and every point reads white, even where the
        // candle still shines.
        dim.Enabled = false;
        candle.Radius = 4f;
        h.Step();
        Assert.False(h.Platform.Lighting().Active);
        Assert.Equal(Color.White, h.Platform.Lighting().ValueAt(new Vector2(320, 360)));
    }

    [Fact]
    public void AFlickeringLightDipsWithinItsDepthAndFlickersTheSameWayEveryRun()
    {
        var (h, scene) = World();
        using var _ = h;
        var steady = Place(scene, "lamp", Vector2.Zero, new LightSource { Intensity = 0.8f });
        var candle = Place(scene, "candle", new Vector2(1, 0), new LightSource { Flicker = 0.4f });
        var other = Place(scene, "candle2", new Vector2(3, 0), new LightSource { Flicker = 0.4f });
        h.Step();

        // Eased noise moves at most 1.5 x depth x rate x 0.05 s = 0.18 between samples; a jumping one up to 0.4.
        var samples = Enumerable.Range(0, 200).Select(i => candle.StrengthAt(i * 0.05f)).ToArray();
        // A flicker of 0.4 only takes strength away, from 1 down to 0.6 at the lowest.
        Assert.All(samples, s => Assert.InRange(s, 0.6f, 1f));
        Assert.True(samples.Max() - samples.Min() > 0.2f, "the candle hardly flickers");
        Assert.True(samples.Zip(samples.Skip(1)).All(p => MathF.Abs(p.First - p.Second) < 0.2f), "the flicker jumps instead of wavering");
        // Strength depends on the time asked for, not on earlier calls, so a second pass over the
        // same times repeats it exactly. Another light with equal settings must still waver
        // differently.
        Assert.Equal(samples, Enumerable.Range(0, 200).Select(i => candle.StrengthAt(i * 0.05f)));
        Assert.NotEqual(samples, Enumerable.Range(0, 200).Select(i => other.StrengthAt(i * 0.05f)));
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(0.8f, steady.StrengthAt(i * 0.1f)));
    }

    [Fact]
    public void RecordingALitFrameAllocatesNothing()
    {
        var (h, scene) = World();
        using var _ = h;
        Place(scene, "dark", Vector2.Zero, new Darkness { Amount = 0.9f });
        // The grid spans x -4 to 3 and y -2 to 2, all inside the view, so all 40 lights are
        // recorded.
        for (int i = 0; i < 40; i++) Place(scene, "light" + i, new Vector2(i % 8 - 4, i / 8 - 2), new LightSource { Flicker = 0.3f });
        // The first frames may allocate while buffers grow, so the count starts after them.
        h.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, h.Platform.Lighting().Count);
    }

    /// <summary>
    /// Compares red, green and blue with a tolerance for float rounding; alpha is left out.
    /// </summary>
    static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 1e-4f && MathF.Abs(expected.G - actual.G) < 1e-4f &&
                    MathF.Abs(expected.B - actual.B) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
