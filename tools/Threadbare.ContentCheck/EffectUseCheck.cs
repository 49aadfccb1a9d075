using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>
/// Sound effects both ways: every name the game's code plays has a file, and every effect file in
/// the music folder is played by the code or named by a table or a template, so no effect ships unheard.
/// </summary>
public static class EffectUseCheck
{
    public static void Run(Content content)
    {
        var played = new HashSet<string>(content.SoundsNamed, StringComparer.Ordinal);
        foreach (string name in AudioMgr.CodeSounds())
        {
            played.Add(name);
            if (!MusicCheck.SoundExists(content.Assets, name)) content.Problem($"the game plays sound \"music/{name}\", which does not exist");
        }
        string folder = Path.Combine(content.Assets.Root, "music");
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder, "*.wav", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            if (!played.Contains(name)) content.Problem($"sound \"music/{name}\" is played by nothing");
        }
    }
}
