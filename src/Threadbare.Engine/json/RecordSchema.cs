using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Threadbare.Engine.Json;

/// <summary>The kinds of value a record field or a list element can hold.</summary>
internal enum ValueKind { Int, Float, Bool, Text, Record, List }

/// <summary>One public field of a record type, with how its value is read and written.</summary>
internal sealed class RecordField
{
    public RecordField(int index, FieldInfo info, ValueKind kind, ValueKind elementKind, Type? elementType)
    {
        Index = index;
        Info = info;
        Utf8Name = System.Text.Encoding.UTF8.GetBytes(info.Name);
        Kind = kind;
        ElementKind = elementKind;
        ElementType = elementType;
    }

    /// <summary>Position in declared order.</summary>
    public int Index { get; }
    public FieldInfo Info { get; }
    public string Name => Info.Name;
    public byte[] Utf8Name { get; }
    public ValueKind Kind { get; }
    /// <summary>For a list: the kind and type of its elements.</summary>
    public ValueKind ElementKind { get; }
    public Type? ElementType { get; }

    public IList NewList() => (IList)Activator.CreateInstance(Info.FieldType)!;
}

/// <summary>
/// The public instance fields of a plain record class in declared order, worked out once per type.
/// Supported field types: int, float, bool, string and List&lt;T&gt; of those or of records.
/// </summary>
internal sealed class RecordSchema
{
    static readonly ConcurrentDictionary<Type, RecordSchema> Cache = new();

    readonly Dictionary<string, RecordField> byName;
    /// <summary>Text and list fields that a new instance leaves null; usually none, since records
    /// initialise their fields.</summary>
    readonly RecordField[] nullByDefault;

    RecordSchema(Type type, RecordField[] fields)
    {
        Type = type;
        Fields = fields;
        byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        object prototype = Activator.CreateInstance(type)!;
        nullByDefault = fields.Where(f => f.Kind is ValueKind.Text or ValueKind.List && f.Info.GetValue(prototype) == null).ToArray();
    }

    public Type Type { get; }
    public RecordField[] Fields { get; }

    public static RecordSchema Of(Type type) => Cache.GetOrAdd(type, Build);

    public RecordField? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>A new record whose texts and lists are empty rather than null.</summary>
    public object CreateEmpty()
    {
        object record = Activator.CreateInstance(Type)!;
        foreach (var field in nullByDefault)
            field.Info.SetValue(record, field.Kind == ValueKind.Text ? "" : field.NewList());
        return record;
    }

    /// <summary>The value a scalar or a list element takes when the JSON holds null.</summary>
    public static object EmptyValue(ValueKind kind, Type type) => kind switch
    {
        ValueKind.Int => 0,
        ValueKind.Float => 0f,
        ValueKind.Bool => false,
        ValueKind.Text => "",
        _ => Of(type).CreateEmpty(),
    };

    static RecordSchema Build(Type type)
    {
        if (!IsRecordType(type))
            throw new InvalidOperationException($"{type.Name} is not a record: it needs to be a class with a public parameterless constructor");
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select((f, i) => Describe(type, f, i))
            .ToArray();
        return new RecordSchema(type, fields);
    }

    static RecordField Describe(Type owner, FieldInfo field, int index)
    {
        Type t = field.FieldType;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type element = t.GetGenericArguments()[0];
            var elementKind = ScalarKind(element) ?? (IsRecordType(element) ? ValueKind.Record : Unsupported(owner, field));
            return new RecordField(index, field, ValueKind.List, elementKind, element);
        }
        return new RecordField(index, field, ScalarKind(t) ?? Unsupported(owner, field), ValueKind.Int, null);
    }

    static ValueKind? ScalarKind(Type t) =>
        t == typeof(int) ? ValueKind.Int
        : t == typeof(float) ? ValueKind.Float
        : t == typeof(bool) ? ValueKind.Bool
        : t == typeof(string) ? ValueKind.Text
        : null;

    static bool IsRecordType(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null;

    static ValueKind Unsupported(Type owner, FieldInfo field) =>
        throw new InvalidOperationException(
            $"{owner.Name}.{field.Name}: a record field must be int, float, bool, string or a List of those or of records, not {field.FieldType.Name}");
}
