namespace Threadbare.Engine.Json;

/// <summary>Malformed record JSON: names the source (usually a file name) and where the fault is.
/// Line and position count from 1; the position counts characters within the line.</summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string sourceName, int line, int position, string reason, Exception? inner = null)
        : base($"{sourceName}: line {line}, position {position}: {reason}", inner)
    {
        SourceName = sourceName;
        Line = line;
        Position = position;
        Reason = reason;
    }

    public string SourceName { get; }
    public int Line { get; }
    public int Position { get; }
    public string Reason { get; }
}
