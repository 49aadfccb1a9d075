using Threadbare.ArtGen;
using Threadbare.ArtGen.Audio;

// Regenerates every art and sound asset of the game into its Resources folder.
// Options: --out DIR writes somewhere else; --sheets DIR also writes enlarged contact sheets to look at;
// --only TEXT makes only the assets whose path contains TEXT; --listening DIR writes the listening
// sheets somewhere else (a whole run writes them: to docs/listening, or beside a --out folder).
string? output = null, sheets = null, only = null, listening = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": output = args[++i]; break;
        case "--sheets": sheets = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--listening": listening = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; use --out DIR, --sheets DIR, --only TEXT, --listening DIR");
            return 2;
    }
}
output = Path.GetFullPath(output ?? Generator.DefaultOutput());
var (written, unchanged) = Generator.WriteAll(output, only);
Console.WriteLine($"{written} written, {unchanged} unchanged, in {output}");
if (sheets != null) ContactSheets.Write(sheets);
listening ??= output == Generator.DefaultOutput()
    ? Generator.ListeningAbove(Directory.GetCurrentDirectory())
    : Path.Combine(output, "..", "listening");
if (only == null) Listening.Write(output, Path.GetFullPath(listening));
return 0;
