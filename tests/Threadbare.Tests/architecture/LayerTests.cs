namespace Threadbare.Tests.Architecture;

/// <summary>The game's folders are floors; a type may use types of its own floor and the floors below,
/// never above. Where a lower floor must reach up it defines an interface or a registration.</summary>
public class LayerTests
{
    /// <summary>Bottom first. The boot (the root namespace) stands on top of everything.</summary>
    static readonly string[] Floors =
    {
        "Threadbare.Data",
        "Threadbare.World",
        "Threadbare.Achievements",
        "Threadbare.Actors",
        "Threadbare.Story",
        "Threadbare.UI",
        "Threadbare.Figures",
        "Threadbare.Puzzles",
        "Threadbare.MapScripts",
        "Threadbare",
    };

    static int FloorOf(Type type) => Array.IndexOf(Floors, type.Namespace);

    /// <summary>Types the compiler makes outside any namespace (constant data and the like) belong to no floor.</summary>
    static bool OnAFloor(Type type) => type.Namespace != null;

    [Fact]
    public void EveryGameTypeStandsOnAKnownFloor()
    {
        var strays = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => OnAFloor(t) && FloorOf(t) < 0)
            .Select(t => t.FullName).ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void NoGameTypeUsesATypeOfAHigherFloor()
    {
        var upward = TypeReferences.Of(typeof(GameBoot).Assembly)
            .Where(r => OnAFloor(r.From) && OnAFloor(r.To) && FloorOf(r.From) < FloorOf(r.To))
            .Select(r => $"{r.From.FullName} -> {r.To.FullName}")
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToList();
        Assert.Empty(upward);
    }

    [Fact]
    public void TheReferenceReaderSeesUsesInsideMethodBodies()
    {
        // A type named only inside a method body (a local, a call, a lambda) must count as used.
        var used = TypeReferences.Of(typeof(LayerTests).Assembly)
            .Where(r => r.From == typeof(ReferenceProbe.Probe)).Select(r => r.To).ToHashSet();
        Assert.Contains(typeof(ReferenceProbe.CalledOnly), used);
        Assert.Contains(typeof(ReferenceProbe.InLambdaOnly), used);
        Assert.Contains(typeof(ReferenceProbe.LocalOnly), used);
        Assert.DoesNotContain(typeof(ReferenceProbe.Unused), used);
    }
}
