namespace Threadbare.Walk.Routes;

/// <summary>A route file read into lines: input runs and commands, comments and blank lines left out.</summary>
public static class RouteFile
{
    public const string Extension = ".route";

    /// <exception cref="RouteFormatException">A line is not well formed; the message names it.</exception>
    public static List<RouteLine> Parse(string text)
    {
        var lines = new List<RouteLine>();
        string[] raw = text.Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var line = RouteLine.Parse(raw[i].TrimEnd('\r'), i + 1);
            if (line.IsInput || line.IsCommand) lines.Add(line);
        }
        return lines;
    }

    /// <summary>Reads a route file; format errors name the file as well as the line.</summary>
    public static List<RouteLine> Read(string path)
    {
        try { return Parse(File.ReadAllText(path)); }
        catch (RouteFormatException e) { throw new RouteFormatException(e.Line, $"{Path.GetFileName(path)}: {e.Problem}"); }
    }
}
