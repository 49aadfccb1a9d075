using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;

namespace Threadbare.Data;

/// <summary>A table file is missing or malformed; the game cannot start without it. The message names
/// the file and, for a malformed one, the line and position of the fault.</summary>
public sealed class DataTableException : FatalException
{
    public DataTableException(string fileName, string problem, Exception inner)
        : base($"table file \"{fileName}\" {problem}", inner)
    {
        FileName = fileName;
    }

    public DataTableException(RecordJsonException malformed)
        : base($"table file \"{malformed.SourceName}\" is malformed at line {malformed.Line}, position {malformed.Position}: {malformed.Reason}", malformed)
    {
        FileName = malformed.SourceName;
        Line = malformed.Line;
        Position = malformed.Position;
    }

    public string FileName { get; }
    /// <summary>Line and position of the fault, from 1; 0 when the file could not be read at all.</summary>
    public int Line { get; }
    public int Position { get; }
}
