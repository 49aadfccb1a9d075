using BenchmarkDotNet.Running;

namespace Threadbare.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Threadbare.Bench -- budgets [--short] [--headless]` plays the
/// route and prints the frame budgets; `bare-window` is the bare window it compares start-up and memory
/// with; any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "budgets") return Budgets.Budgets.Run(args);
        if (args.Length > 0 && args[0] == "bare-window") return Budgets.Startup.BareWindow(args.Length > 1 ? args[1] : null);
        return RunBenchmarks(args);
    }

    // Kept apart so that starting the budgets does not load BenchmarkDotNet.
    static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
