namespace Threadbare.Engine.Diagnostics;

/// <summary>An error the game cannot run past (for example a missing data file). The scene never
/// swallows it in a callback: it leaves the frame so the program can report it and exit.</summary>
public class FatalException : Exception
{
    public FatalException(string message, Exception? inner = null) : base(message, inner) { }
}
