using System.Text.Json;
using Threadbare.Data;

namespace Threadbare.ContentCheck;

/// <summary>Each caption names a sound that exists and a line the language table has.</summary>
public sealed class CaptionChecks : IContentCheck
{
    public void Run(Content c)
    {
        Dictionary<string, int> table;
        try { table = CaptionTable.Read(c.Assets); }
        catch (JsonException e) { c.Problem($"{CaptionTable.AssetPath}: {e.Message}"); return; }
        foreach (var (sound, textId) in table)
        {
            string owner = $"{CaptionTable.AssetPath} \"{sound}\"";
            c.RequireSound(owner, sound);
            if (!c.HasText(textId)) c.Problem($"{owner}: text {textId} is not in language.json");
        }
    }
}
