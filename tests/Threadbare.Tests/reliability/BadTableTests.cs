using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Threadbare.Engine.Storage;
using Xunit.Abstractions;

namespace Threadbare.Tests.Reliability;

/// <summary>The real executable over every table broken every way: each start stops with one message
/// naming the file (and the position, where there is a text to point into), exits 1 rather than
/// crashing or opening a window, and leaves the user's stored data as it was.</summary>
public class BadTableTests(ITestOutputHelper output)
{
    /// <summary>A start that stops on a table takes well under a second; a window that opened runs on.</summary>
    static readonly TimeSpan StopsWithin = TimeSpan.FromSeconds(20);

    static readonly string[] Tables =
    {
        "map.json", "role.json", "story.json", "key.json", "storyWord.json", "diary.json", "storyAni.json",
        "language.json", "chapter.json", "item.json", "achievement.json",
    };

    /// <summary>Each corruption of a table's bytes; null removes the file.</summary>
    static readonly (string Name, Func<byte[], byte[]?> Break)[] Corruptions =
    {
        ("missing", _ => null),
        ("empty", _ => []),
        ("truncated", b => b[..(b.Length / 2)]),
        ("invalid JSON", b => Replace(b, "[", "[,")),
        ("wrong type", b => WrongTypeOfFirstId(b)),
        ("invalid UTF-8", b => Replace(b, "\"data\"", "\"da\uFFFFta\"", invalidByte: true)),
        ("lone surrogate", b => Replace(b, "\"data\"", "\"da\\ud800ta\"")),
    };

    /// <summary>The first record's id as a text; its number moves to a member no record has. A table
    /// without records gets one whose id is a text.</summary>
    static byte[] WrongTypeOfFirstId(byte[] table)
    {
        string text = Encoding.UTF8.GetString(table);
        var id = System.Text.RegularExpressions.Regex.Match(text, "\"id\"\\s*:\\s*");
        if (!id.Success) return Replace(table, "[", "[{ \"id\": \"one\" }");
        return Encoding.UTF8.GetBytes(text[..id.Index] + "\"id\": \"one\", \"unused\": " + text[(id.Index + id.Length)..]);
    }

    static byte[] Replace(byte[] table, string what, string with, bool invalidByte = false)
    {
        string text = Encoding.UTF8.GetString(table);
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no {what} in the table");
        byte[] bytes = Encoding.UTF8.GetBytes(text[..at] + with + text[(at + what.Length)..]);
        if (!invalidByte) return bytes;
        byte[] marker = Encoding.UTF8.GetBytes("\uFFFF");
        int m = bytes.AsSpan().IndexOf(marker);
        return [.. bytes[..m], 0xFF, .. bytes[(m + marker.Length)..]];
    }

    /// <summary>A game folder beside the build output: the files copied (the host finds the assets beside
    /// the real path of the program), the asset folders linked, the tables a private copy.</summary>
    static string GameCopy()
    {
        string game = Path.GetDirectoryName(ChildProcess.Game)!;
        string copy = Path.Combine(TestHosts.NewTempFolder(), "game");
        LinkAllBut(game, copy, "assets");
        LinkAllBut(Path.Combine(game, "assets"), Path.Combine(copy, "assets"), "Resources");
        LinkAllBut(Path.Combine(game, "assets", "Resources"), Path.Combine(copy, "assets", "Resources"), "Datas");
        string tables = Directory.CreateDirectory(Path.Combine(copy, "assets", "Resources", "Datas")).FullName;
        foreach (string file in Directory.GetFiles(Path.Combine(game, "assets", "Resources", "Datas")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        return copy;
    }

    static void LinkAllBut(string from, string to, string except)
    {
        Directory.CreateDirectory(to);
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            if (name == except) continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(to, name), entry);
            else File.Copy(entry, Path.Combine(to, name));
        }
    }

    /// <summary>A data folder holding a store, its backup and a log line, as a player's would.</summary>
    static string UserData()
    {
        string data = Path.Combine(TestHosts.NewTempFolder(), "data");
        string folder = Directory.CreateDirectory(Path.Combine(data, "threadbare")).FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"ints\":{\"languageId\":1},\"texts\":{\"saveString\":\"x\"}}");
        File.WriteAllText(Path.Combine(folder, "settings.json.bak"), "{\"ints\":{\"languageId\":2},\"texts\":{}}");
        return data;
    }

    static Dictionary<string, string> Snapshot(string data) =>
        Directory.GetFiles(data, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && Path.GetFileName(f) != FolderLock.FileName) // the lock holds nothing
            .ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void EveryTableBrokenEveryWayStopsStartUpCleanly()
    {
        var cases = Tables.SelectMany(t => Corruptions.Select(c => (Table: t, c.Name, c.Break))).ToList();
        var failures = new ConcurrentBag<string>();
        var folders = new ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 8 }, () => GameCopy(), (c, _, game) =>
        {
            string tablePath = Path.Combine(game, "assets", "Resources", "Datas", c.Table);
            byte[] good = File.ReadAllBytes(tablePath);
            byte[]? broken = c.Break(good);
            if (broken == null) File.Delete(tablePath); else File.WriteAllBytes(tablePath, broken);
            if (Problem(game, c.Table, c.Name) is { } problem) failures.Add($"{c.Table} {c.Name}: {problem}");
            File.WriteAllBytes(tablePath, good);
            return game;
        }, folders.Add);
        output.WriteLine($"tables x corruptions: {Tables.Length} x {Corruptions.Length} = {cases.Count} starts");
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    /// <summary>What is wrong with one start over a broken table, or null when it stops as it should.</summary>
    static string? Problem(string game, string table, string corruption)
    {
        string data = UserData();
        var before = Snapshot(data);
        var info = ChildProcess.Dotnet(Path.Combine(game, "Threadbare.dll"));
        info.Environment["XDG_DATA_HOME"] = data;
        info.Environment.Remove("THREADBARE_DATA_HOME");
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(StopsWithin)) { p.Kill(true); return "did not stop (a window left open?)"; }
        stdout.Wait();
        string stderr = errors.Result;
        var messages = stderr.Split('\n').Where(l => l.Contains("cannot start")).ToList();
        if (p.ExitCode != 1) return $"exit code {p.ExitCode}: {stderr}";
        if (messages.Count != 1) return $"{messages.Count} start-up messages: {stderr}";
        if (!messages[0].Contains($"\"{table}\"")) return $"the message does not name the file: {messages[0]}";
        if (corruption != "missing" && !System.Text.RegularExpressions.Regex.IsMatch(messages[0], @"line \d+, position \d+"))
            return $"the message gives no position: {messages[0]}";
        var after = Snapshot(data);
        if (!before.OrderBy(e => e.Key).SequenceEqual(after.OrderBy(e => e.Key))) return "the stored data changed";
        return null;
    }
}
