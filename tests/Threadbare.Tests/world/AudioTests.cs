/*
 * Checks how the background voice answers map changes and direct requests, and how the effects
 * voice handles two requests in a row. Each test builds its own WorldScene, drives it through the
 * map manager or AudioMgr, then reads the voice's clip, pitch and Starts count. Starts is the key
 * measure: it tells a piece that goes on from one that began again.
 */
using Threadbare.World;

namespace Threadbare.Tests.World;

public class AudioTests
{
    [Fact]
    public void TheSamePieceGoesOnAtTheNewMapsPitchWhileAnotherStartsAtItsPitch()
    {
        using var w = new WorldScene();
        Assert.Equal(w.Root.GetComponent<AudioMgr>()!.musicBgDefault, AudioMgr.musicBgCurrent);
        w.Begin(101, "1");
        var bg = w.Audio.Voice(Engine.Audio.AudioSystem.BackgroundVoice);
        // The default piece has already started once by now, so later counts are compared with
        // this baseline.
        int starts = bg.Starts;
        Assert.Equal(("music/fx_room", 1f), (bg.Clip!.AssetPath, bg.Pitch));

        w.Maps.goMap(102, "1", 0, "standard"); // same piece, asked at pitch 0.5
        w.StepUntilPlay();
        Assert.Equal((starts, 0.5f, true), (bg.Starts, bg.Pitch, bg.IsPlaying));
        w.Maps.goMap(101, "1", 0, "standard"); // and back up where it started
        w.StepUntilPlay();
        Assert.Equal((starts, 1f), (bg.Starts, bg.Pitch));

        w.Maps.goMap(103, "1", 0, "standard");
        w.StepUntilPlay();
        // A different clip adds exactly one start to the baseline, which the two changes before it
        // left untouched.
        Assert.Equal(("music/fx_side", 0.8f, starts + 1), (bg.Clip!.AssetPath, bg.Pitch, bg.Starts));
        Assert.Equal("fx_side", AudioMgr.musicBgCurrent);
    }

    [Fact]
    public void TheDefaultPiecePlaysFromTheStartAndAFirstMapAskingForItPlaysNothingNew()
    {
        using var w = new WorldScene();
        var bg = w.Audio.Voice(Engine.Audio.AudioSystem.BackgroundVoice);
        string piece = w.Root.GetComponent<AudioMgr>()!.musicBgDefault;
        Assert.Equal(("music/" + piece, 1), (bg.Clip!.AssetPath, bg.Starts));

        // Must come before createMap, so that the map asks for the piece already playing and
        // Starts stays at 1.
        MapMgr.GetMapData(101)!.music = piece;
        w.Game.SetRole(1);
        w.Maps.createMap(101, "1");

        Assert.Equal(1, bg.Starts);
        Assert.True(bg.IsPlaying);
    }

    [Fact]
    public void AMissingPieceSilencesTheMusicButBecomesTheCurrentOne()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var bg = w.Audio.Voice(Engine.Audio.AudioSystem.BackgroundVoice);

        AudioMgr.PlayMusicBg("no_such_piece", 1f);

        Assert.False(bg.IsPlaying);
        // The name is recorded even though nothing plays.
        Assert.Equal("no_such_piece", AudioMgr.musicBgCurrent);
    }

    [Fact]
    public void AnEffectCutsOffTheOneBeforeIt()
    {
        using var w = new WorldScene();
        var fx = w.Audio.Voice(Engine.Audio.AudioSystem.EffectsVoice);

        AudioMgr.PlayMusic("fx_hit");
        AudioMgr.PlayMusic("fx_room");

        Assert.Equal(2, fx.Starts);
        Assert.Equal("music/fx_room", fx.Clip!.AssetPath);
        Assert.True(fx.IsPlaying);
    }
}
