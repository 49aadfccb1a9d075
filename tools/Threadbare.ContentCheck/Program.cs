namespace Threadbare.ContentCheck;

/// <summary>`dotnet run --project tools/Threadbare.ContentCheck [asset root]`: lists every broken
/// reference in the game's content; exits 1 when there is any.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        var problems = ContentValidator.Check(root, Console.WriteLine);
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? "content is consistent" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
