/*
 * Finds the types an assembly's types depend on and yields each pair once. Of asks UsedBy for the
 * raw references of a type; UsedBy reads the signatures from metadata and leaves method bodies to
 * BodyOf, which walks the IL bytes. Unwrap then splits arrays and generics into the types they
 * name, and Of drops those from other assemblies. The methods are lazy iterators, so the work
 * happens while the caller enumerates.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Threadbare.Tests.Architecture;

/// <summary>Which types of an assembly each of its types uses: in signatures, fields, base types and
/// method bodies (read from the IL), so a reference hidden in a lambda or a local counts too.</summary>
public static class TypeReferences
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                    BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, the same form BodyOf builds from the bytes;
    /// two-byte opcodes are negative in it.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every (user, used) pair of distinct types of the assembly; nested types count as the
    /// outermost type that holds them.</summary>
    public static IEnumerable<(Type From, Type To)> Of(Assembly assembly)
    {
        var seen = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var from = Outermost(type);
            foreach (var used in UsedBy(type))
            {
                // Unwrapping comes before the assembly check, because a List of a game type
                // belongs to another assembly while its argument does not.
                foreach (var part in Unwrap(used))
                {
                    if (part.Assembly != assembly) continue;
                    var to = Outermost(part);
                    // Compared after both ends are lifted to their outermost type. A lambda's
                    // closure class is nested in its user, so what the lambda uses counts for that
                    // user, and a type's use of its own nested types is no pair.
                    if (to != from && seen.Add((from, to))) yield return (from, to);
                }
            }
        }
    }

    static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>A type with its element type and generic arguments.</summary>
    static IEnumerable<Type> Unwrap(Type type)
    {
        // Covers arrays, by-ref and pointer types; the wrapper itself is not yielded.
        if (type.HasElementType) { foreach (var t in Unwrap(type.GetElementType()!)) yield return t; yield break; }
        if (type.IsGenericParameter) yield break;
        // The open definition is yielded because GetTypes returns that form, and a constructed
        // type would not equal it. Dictionary<string, Foo[]> gives Dictionary<,>, string and Foo.
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments())
                foreach (var t in Unwrap(argument)) yield return t;
    }

    static IEnumerable<Type> UsedBy(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var field in type.GetFields(Everything)) yield return field.FieldType;
        foreach (var property in type.GetProperties(Everything)) yield return property.PropertyType;
        foreach (var e in type.GetEvents(Everything)) if (e.EventHandlerType != null) yield return e.EventHandlerType;
        // The Static flag brings in the type initializer too, so uses in static field initializers
        // are read. Property and event accessors are among the methods.
        foreach (MethodBase method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo m) yield return m.ReturnType;
            foreach (var p in method.GetParameters()) yield return p.ParameterType;
            foreach (var t in BodyOf(method)) yield return t;
        }
    }

    static IEnumerable<Type> BodyOf(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract, interface and extern methods have no IL body.
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and resolving those needs the
        // arguments of both the type and the method.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE is the prefix of two-byte opcodes: the bytes FE 01 become 0xFE01, which is -511
            // as a short. Any other byte is the opcode itself.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int size = OperandSize(op, il, at);
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                int token = BitConverter.ToInt32(il, at);
                MemberInfo? member = null;
                // A token that does not resolve leaves member null, matches no case below and the
                // walk goes on. The yields stand outside because C# allows no yield return in a
                // try block with a catch.
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    case MethodBase m:
                        yield return m.DeclaringType!;
                        if (m is MethodInfo { IsGenericMethod: true } g)
                            foreach (var a in g.GetGenericArguments()) yield return a;
                        break;
                }
            }
            // Skips the operand to land on the next opcode; a wrong size would make operand bytes
            // be read as instructions.
            at += size;
        }
    }

    /// <summary>
    /// A switch holds a four-byte count and then four bytes per target, so three targets take 4 + 4
    /// * 3 = 16 bytes. The default of 4 covers tokens, long branches, 32-bit integers and short
    /// floats.
    /// </summary>
    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
