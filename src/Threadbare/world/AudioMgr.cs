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

    /// <summary>How loud another figure's footfall is beside the controlled figure's.</summary>
    public const float FollowerStepLevel = 0.45f;

    /// <summary>Told the name of every effect started but footfalls; the caption line listens.</summary>
    public static Action<string> Heard = _ => { };

    internal static void ResetClassState()
    {
        musicBgCurrent = "";
        Heard = _ => { };
        Footfalls.ResetClassState();
    }

    static AudioSystem Audio => GameHost.Current.Audio;
    /// <summary>The source of the effects; each new effect cuts off the last.</summary>
    public static AudioSource musicEffect => Audio.Effects;
    /// <summary>The source of the background music; it loops.</summary>
    public static AudioSource musicBg => Audio.Background;

    /// <summary>The default piece is the one playing from the start, so it also sounds at the title.</summary>
    protected override void Start()
    {
        Threadbare.Data.DataMgr.Links.ItemTaken = Pickup;
        // footfalls are read now, so the first step on a new floor does not wait on a file
        foreach (string surface in Footfalls.SurfaceNames) Audio.LoadClip(StepSound(surface));
        musicBgCurrent = GameRoot.Get<AudioMgr>()?.musicBgDefault ?? musicBgDefault;
        if (musicBgCurrent != "") Audio.PlayBackground(SoundFolder + musicBgCurrent, musicBg.Pitch);
    }

    /// <summary>A story's or a place's sound: it carries the story, so it ducks the music and is the last to give way.</summary>
    public static void PlayMusic(string name)
    {
        Audio.PlayEffect(SoundFolder + name, SoundPriority.Sting);
        Heard(name);
    }

    static void PlayOrdinary(string name)
    {
        Audio.PlayEffect(SoundFolder + name);
        Heard(name);
    }

    /// <summary>One footfall of a walking figure on the surface under it; quieter for any but the
    /// controlled figure, and the first to give way when every voice is busy.</summary>
    public static void Footstep(GameObject figure, bool controlled)
    {
        if (GameRoot.Get<MapMgr>()?.map is not { IsDestroyed: false } map) return;
        var at = figure.Position;
        Audio.PlayEffect(StepSound(Footfalls.SurfaceAt(map, at.X, at.Y)), SoundPriority.Low, controlled ? 1f : FollowerStepLevel);
    }

    /// <summary>The asset path of a surface's footfall, made once per surface.</summary>
    public static string StepSound(string surface)
    {
        if (!stepSounds.TryGetValue(surface, out var path)) stepSounds[surface] = path = SoundFolder + "step_" + surface;
        return path;
    }
    static readonly Dictionary<string, string> stepSounds = new();

    /// <summary>The music stays ducked while a dialogue is on screen, so the lines and their sounds come first.</summary>
    protected override void Update() => Audio.HoldDuck(GameRoot.Router?.IsOpen(Threadbare.Data.UIName.StoryUI) == true);

    public static void Hurt() => PlayMusic(HurtSound);
    public static void Pickup() => PlayOrdinary(PickupSound);
    public static void Fall() => PlayMusic(FallSound);
    public static void Clock() => PlayMusic(ClockSound);
    public static void Laugh() => PlayMusic(LaughSound);
    public static void PushHeart() => PlayOrdinary(PushHeartSound);

    const string HurtSound = "hurt", PickupSound = "pickup", FallSound = "fall", ClockSound = "clock", LaughSound = "laugh",
        PushHeartSound = "charpter04/pushHeart", MoveSound = "uiSelect", RightSound = "right", WrongSound = "wrong", ShakeSound = "shake";

    /// <summary>Every sound the code plays by its own name (tables and templates name the rest), for the content check.</summary>
    public static IEnumerable<string> CodeSounds() =>
        new[] { HurtSound, PickupSound, FallSound, ClockSound, LaughSound, PushHeartSound, MoveSound, RightSound, WrongSound, ShakeSound }
            .Concat(Footfalls.SurfaceNames.Select(s => StepSound(s)[SoundFolder.Length..]));

    /// <summary>Starts a piece unless it is the one playing; that one goes on at the pitch asked now.</summary>
    public static void PlayMusicBg(string name, float pitch)
    {
        Audio.PlayBackground(SoundFolder + name, pitch);
        musicBgCurrent = name;
    }

    public static void UIDirMove() => PlayOrdinary(MoveSound);
    public static void LockUIRight() => PlayOrdinary(RightSound);
    public static void LockUIWrong() => PlayOrdinary(WrongSound);
    public static void Shake() => PlayMusic(ShakeSound);
    public static void UISelect() { }
    public static void UIClose() { }
}
