using System.Reflection;
using System.Runtime.CompilerServices;

namespace Threadbare.Engine.Hosting;

/// <summary>
/// Compiles the methods of some types on a background thread, so that the frame which first runs them
/// does not wait for the just-in-time compiler (a map's scripts, while the screen fades to black).
/// A method the main thread reaches first is compiled there as usual; none is compiled twice.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly HashSet<Type> Warmed = new();
    static readonly object Gate = new();

    /// <summary>Starts compiling the methods declared by each type not warmed before, and by its base types.</summary>
    public static void Start(IEnumerable<Type> types)
    {
        var fresh = new List<Type>();
        lock (Gate)
            foreach (var type in types)
                for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                    if (Warmed.Add(t)) fresh.Add(t);
        if (fresh.Count > 0) ThreadPool.UnsafeQueueUserWorkItem(_ => Compile(fresh), null);
    }

    static void Compile(List<Type> types)
    {
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var method in type.GetMethods(Declared)) Prepare(method);
            foreach (var ctor in type.GetConstructors(Declared)) Prepare(ctor);
        }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        // Warming up only ever saves time: a method that cannot be prepared is compiled when first called.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException) { }
    }
}
