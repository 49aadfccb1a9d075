/*
 * Reflects over a component type once and caches the answer, so that Scene can skip components
 * whose callback is still the empty one in Component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Threadbare.Engine.Scene;

/// <summary>Which callbacks a component type overrides, worked out once per type.</summary>
internal sealed class ComponentTraits
{
    public bool HasUpdate, HasTickUpdate, HasFixedUpdate, HasTriggerEnter, HasContactStay;

    static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, Build);

    static ComponentTraits Build(Type type) => new()
    {
        HasUpdate = Overrides(type, "Update"),
        HasTickUpdate = Overrides(type, "TickUpdate"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasTriggerEnter = Overrides(type, "OnTriggerEnter"),
        HasContactStay = Overrides(type, "OnContactStay"),
    };

    /// <summary>
    /// The name must match a Component method exactly; an unknown one yields null and reads as not
    /// overridden.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
