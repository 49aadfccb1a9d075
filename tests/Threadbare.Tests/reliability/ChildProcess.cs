using System.Diagnostics;

namespace Threadbare.Tests.Reliability;

/// <summary>Build outputs of the projects these tests start as child processes; dotnet test builds them
/// beside this project (the test project references them without using their assemblies).</summary>
internal static class ChildProcess
{
    static string Output(string folder, string project)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory); // tests/Threadbare.Tests/bin/<config>/<tfm>/
        string tfm = dir.Name, config = dir.Parent!.Name;
        string repo = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repo, folder, project, "bin", config, tfm, project + ".dll");
    }

    public static string SaveLoop => Output("tests", "Threadbare.SaveLoop");
    public static string Game => Output("src", "Threadbare");

    public static ProcessStartInfo Dotnet(string assembly, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(assembly);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        return info;
    }
}
