using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Background music and one-shot effects by name under "music/".</summary>
public sealed class AudioMgr : Component
{
    public static string musicBgCurrent = "";

    public static void PlayMusic(string name) => throw new NotImplementedException();
    public static void PlayMusicBg(string name, float pitch) => throw new NotImplementedException();
    public static void UIDirMove() => throw new NotImplementedException();
    public static void LockUIRight() => throw new NotImplementedException();
    public static void LockUIWrong() => throw new NotImplementedException();
    public static void Shake() => throw new NotImplementedException();
    public static void UISelect() { }
    public static void UIClose() { }
}
