/*
 * Reads back the lighting pass the headless platform recorded for the latest frame: whether it was
 * active, its ambient colour and its lights. A frame therefore has to be stepped after a change
 * before the reading shows it. One test visits maps on the game's own assets, the other plays a
 * dark room through PuzzleScene.
 */
using System.Numerics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;
using Threadbare.Tests.Puzzles;
using Threadbare.Engine.Input;

namespace Threadbare.Tests.World;

/// <summary>Darkness and light on the game's maps and in the dark rooms, as the headless backend records
/// each frame's lighting pass.</summary>
public class MapLightTests
{
    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(405)]
    [InlineData(406)]
    [InlineData(407)]
    [InlineData(408)]
    [InlineData(409)]
    [InlineData(410)]
    [InlineData(703)]
    public void EveryMapIsDimButNotBlackAndHasLightsOfItsOwn(int mapId)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(mapId, "");
        w.H.Step();
        var darkness = w.Map.GetComponent<Darkness>();
        Assert.NotNull(darkness);
        Assert.InRange(darkness!.Amount, 0.5f, 0.95f);
        var lights = new List<LightSource>();
        w.Map.GetComponentsInChildren(lights);
        Assert.NotEmpty(lights);
        // Holds the lights drawn in this frame, so a map may own lights and still fail the count
        // below if none is in view.
        var drawn = w.H.Platform.Lighting();
        Assert.True(drawn.Active);
        Assert.True(drawn.Count > 0, $"no light of map {mapId} is in view at its start");
    }

    [Fact]
    public void TheDarkRoomIsBlackButForTheLightOnThePlayerUntilTheSwitchIsOn()
    {
        using var s = new PuzzleScene();
        s.Begin(9504);
        s.Walk(KeyCode.Left, 30);
        var drawn = s.H.Platform.Lighting();
        Assert.True(drawn.Active);
        Assert.Equal(Color.Black, drawn.Ambient);
        Assert.Equal(1, drawn.Count);
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!.GetComponent<Camera>()!;
        // The light sits 0.75 above the player's position, and its recorded centre is in screen
        // coordinates, so the point is converted before comparing.
        var figure = camera.WorldToScreen(s.PlayerAt + new Vector2(0, 0.75f), s.H.Platform.Screen);
        Assert.True(Vector2.Distance(figure, drawn[0].Center) < 0.01f, $"the light is at {drawn[0].Center}, the player at {figure}");
        Assert.Equal(Color.White, drawn.ValueAt(figure));
        // 288 pixels to the side lies beyond the light, where only the black ambient is left.
        Assert.Equal(Color.Black, drawn.ValueAt(figure + new Vector2(6 * 48, 0)));

        PuzzleScene.SetKey(4005, 1);
        s.H.Step();
        Assert.False(s.H.Platform.Lighting().Active);
    }
}
