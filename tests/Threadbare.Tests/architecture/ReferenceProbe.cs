
namespace Threadbare.Tests.Architecture.ReferenceProbe;

// Types the reference reader is tried on: Probe uses the first three only inside its body.
static class CalledOnly { public static int Value() => 1; }
sealed class InLambdaOnly { public int V; }
struct LocalOnly { public int V; }
sealed class Unused;

static class Probe
{
    public static int Run()
    {
        var local = new LocalOnly { V = CalledOnly.Value() };
        Func<int> later = () => new InLambdaOnly { V = local.V }.V;
        return later();
    }
}
