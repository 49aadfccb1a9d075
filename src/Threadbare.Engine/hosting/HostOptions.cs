namespace Threadbare.Engine.Hosting;

/// <summary>Where a host finds its packaged assets and keeps the user's data.</summary>
public sealed record HostOptions(string AssetRoot, string UserDataFolder)
{
    /// <summary>Rethrow exceptions from callbacks instead of logging them (tests want to see them).</summary>
    public bool RethrowCallbackErrors { get; init; }
    public int RandomSeed { get; init; } = Environment.TickCount;
    /// <summary>Keep the clock running when the window loses focus (tests that drive the game by calls,
    /// not by keys, must not stand still because a pointer moved elsewhere).</summary>
    public bool KeepRunningWithoutFocus { get; init; }
}
