using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>
/// Finds component types by simple class name in registered assemblies. The engine's assembly is
/// always registered; the game registers its own at start-up. A name two registered types share is
/// refused when a template uses it, so an ambiguous template never picks one silently.
/// </summary>
public sealed class ComponentTypeRegistry
{
    readonly HashSet<Assembly> assemblies = new();
    readonly Dictionary<string, List<Type>> byName = new();

    public ComponentTypeRegistry() => Register(typeof(Component).Assembly);

    public void Register(Assembly assembly)
    {
        if (!assemblies.Add(assembly)) return;
        foreach (var type in TypesOf(assembly))
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(Component))) continue;
            if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>();
            list.Add(type);
        }
    }

    /// <summary>The component type with this simple name, or null when none is registered.</summary>
    /// <exception cref="AmbiguousMatchException">Two registered types have this name.</exception>
    public Type? Find(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        if (list.Count > 1)
            throw new AmbiguousMatchException($"component name \"{name}\" is ambiguous: " +
                                              string.Join(" and ", list.Select(t => $"{t.FullName} ({t.Assembly.GetName().Name})")));
        return list[0];
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
