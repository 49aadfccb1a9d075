/*
 * Fills the game's changeable static fields with odd values, calls GameState.Reset and lists by
 * name those that still hold the odd value. The fields are found by reflection over the assembly
 * of GameBoot, so a newly added static field is covered without touching the test.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Threadbare.Engine.Hosting;

namespace Threadbare.Tests.Architecture;

/// <summary>Dirties every class-wide field, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(ClassWideState), DisableParallelization = true)]
public sealed class ClassWideState;

[Collection(nameof(ClassWideState))]
public class ClassWideStateTests
{
    /// <summary>Static fields of the game that can change after start: not constants, not read-only,
    /// not the caches the compiler makes for lambdas.</summary>
    static IEnumerable<FieldInfo> MutableStaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Climbs through the declaring types, so a type nested in a generated one is left out too.
    /// Fields are not tested for the mark, so the backing field of a settable static property still
    /// counts.
    /// </summary>
    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    /// <summary>A value the reset would never choose: a different number or flag, a fresh empty object.</summary>
    static object? Dirty(FieldInfo field)
    {
        var type = field.FieldType;
        object? now = field.GetValue(null);
        if (type == typeof(bool)) return !(bool)now!;
        if (type == typeof(int)) return (int)now! + 7919;
        if (type == typeof(float)) return (float)now! + 7.5f;
        if (type == typeof(string)) return "\u0001dirty";
        // No instance can be made up for these, so null is the dirty value, and the reset passes
        // only if it leaves something other than null there.
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface) return null;
        // Failing here makes a new kind of struct or enum field visible instead of silently
        // unchecked.
        if (type.IsValueType) throw new InvalidOperationException($"no dirty value for {Name(field)} of type {type.Name}");
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// GetValue boxes value types anew on each call, so comparing them by reference would never
    /// find a match.
    /// </summary>
    static bool Same(object? a, object? b) => a is ValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    [Fact]
    public void TheOneResetPutsBackEveryClassWideFieldOfTheGameAndForgetsTheHost()
    {
        var fields = MutableStaticFields(typeof(GameBoot).Assembly).ToList();
        // Guards against an empty or wrong field list, with which the final check would pass
        // without testing anything.
        Assert.Contains(fields, f => f.Name == "checkState");
        using var h = TestHosts.Create();
        // ToList fixes the values once; enumerated again, Dirty would make new objects that Same
        // could not recognise.
        var dirtied = fields.Select(f => (Field: f, Value: Dirty(f))).ToList();
        foreach (var (field, value) in dirtied) field.SetValue(null, value);

        GameState.Reset();

        var missed = dirtied.Where(d => Same(d.Field.GetValue(null), d.Value)).Select(d => Name(d.Field)).ToList();
        Assert.Empty(missed);
        Assert.Null(GameHost.Current);
    }
}
