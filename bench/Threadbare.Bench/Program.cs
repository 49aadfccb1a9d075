using BenchmarkDotNet.Running;

namespace Threadbare.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Threadbare.Bench -- budgets` prints the frame budgets
/// (startup, frame time, allocation per frame, map change); any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "budgets") return Budgets.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
