/*
 * Turns the command line into the settings of one walk. Parse goes through the words once, storing
 * option values as it meets them and setting plain words, keys and flags aside, and picks the
 * starting point only after the last word, so options may come in any order. Bad input ends in a
 * FormatException. UserFolder stands apart and depends on the environment, not on the arguments.
 */
using System.Globalization;
using Threadbare.Engine.Hosting;

namespace Threadbare.Walk;

/// <summary>The walk tool's command line.</summary>
public sealed class WalkArgs
{
    public const string Usage =
        "usage: [mapId] [entrance] [--party] [--keys ID=VALUE,...] [--title] [--slot N STOREFILE] [--overlay DIR]\n" +
        "       [--record ROUTEFILE] [--render all|ID,ID,... OUTDIR] [--assets DIR]";

    public StartPoint Start { get; private set; } = StartPoint.AtMap(101);
    public string? Overlay { get; private set; }
    public string? Assets { get; private set; }
    public string? RecordTo { get; private set; }
    public string? RenderMaps { get; private set; }
    public string RenderTo { get; private set; } = "";

    /// <exception cref="FormatException">The arguments make no sense; the message says which.</exception>
    /// <summary>Where a walk keeps saves and settings: the folder THREADBARE_DATA_HOME names, as the game
    /// itself would, else "user" under <paramref name="work"/>.</summary>
    public static string UserFolder(string work)
    {
        string? over = Environment.GetEnvironmentVariable(UserDataFolder.OverrideVariable);
        // A blank variable counts as unset.
        return string.IsNullOrWhiteSpace(over) ? Path.Combine(work, "user") : UserDataFolder.Resolve("threadbare");
    }

    public static WalkArgs Parse(IReadOnlyList<string> args)
    {
        var parsed = new WalkArgs();
        var plain = new List<string>();
        bool party = false, title = false;
        var keys = new List<(int, int)>();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            // Moves the loop's own index, so a value is never read again as an option; the error
            // still names the option because that word was taken before the move.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{option} needs a value");
            switch (option)
            {
                case "--party": party = true; break;
                case "--title": title = true; break;
                case "--keys": keys.AddRange(Next().Split(',').Select(StartPoint.ParseKey)); break;
                case "--overlay": parsed.Overlay = Next(); break;
                case "--assets": parsed.Assets = Next(); break;
                case "--record": parsed.RecordTo = Next(); break;
                // Takes two words in this order: "--render 101,102 out" gives the maps "101,102"
                // and the folder "out".
                case "--render": parsed.RenderMaps = Next(); parsed.RenderTo = Next(); break;
                case "--slot":
                    int slot = Number(Next());
                    parsed.Start = new StartPoint(StartPoint.Kind.Slot, Slot: slot, StoreFile: Path.GetFullPath(Next()));
                    break;
                default: plain.Add(args[i]); break;
            }
        }
        // The title wins over a slot, and a slot over a map; keys, party and plain words count
        // only for a map start. "102 north --party" starts at map 102, entrance "north", with the
        // party.
        if (title) parsed.Start = StartPoint.Title;
        else if (parsed.Start.From == StartPoint.Kind.Map)
            parsed.Start = StartPoint.AtMap(plain.Count > 0 ? Number(plain[0]) : 101, plain.Count > 1 ? plain[1] : "", party) with { Keys = keys };
        return parsed;
    }

    /// <summary>
    /// Digits only: a sign, a space or a value too large for an int is refused.
    /// </summary>
    static int Number(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"not a number: {word}");
}
