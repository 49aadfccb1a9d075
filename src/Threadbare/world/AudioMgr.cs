using Threadbare.Engine.Audio;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Background music and one-shot effects by name under "music/".</summary>
public sealed class AudioMgr : Component
{
    public const string SoundFolder = "music/";

    /// <summary>The piece regarded as playing when the game starts.</summary>
    public string musicBgDefault = "";
    public static string musicBgCurrent = "";

    internal static void ResetClassState() => musicBgCurrent = "";

    static AudioSystem Audio => GameHost.Current.Audio;
    /// <summary>The source of the effects; each new effect cuts off the last.</summary>
    public static AudioSource musicEffect => Audio.Effects;
    /// <summary>The source of the background music; it loops.</summary>
    public static AudioSource musicBg => Audio.Background;

    /// <summary>The default piece is the one playing from the start, so it also sounds at the title.</summary>
    protected override void Start()
    {
        musicBgCurrent = GameRoot.Get<AudioMgr>()?.musicBgDefault ?? musicBgDefault;
        if (musicBgCurrent != "") Audio.PlayBackground(SoundFolder + musicBgCurrent, musicBg.Pitch);
    }

    public static void PlayMusic(string name) => Audio.PlayEffect(SoundFolder + name);

    /// <summary>Starts a piece unless it is the one playing; that one goes on at the pitch asked now.</summary>
    public static void PlayMusicBg(string name, float pitch)
    {
        Audio.PlayBackground(SoundFolder + name, pitch);
        musicBgCurrent = name;
    }

    public static void UIDirMove() => PlayMusic("uiSelect");
    public static void LockUIRight() => PlayMusic("right");
    public static void LockUIWrong() => PlayMusic("wrong");
    public static void Shake() => PlayMusic("shake");
    public static void UISelect() { }
    public static void UIClose() { }
}
