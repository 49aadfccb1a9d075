using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>
/// Sets objects' members from JSON by name. A JSON member sets a public instance field of exactly
/// that name, or else a public settable property named with its first letter upper-cased. Values:
/// int, float, double, bool, string, enums by name, Vector2/Vector3 as arrays, colours as arrays of
/// 0..1 or "#RRGGBB[AA]", lists and arrays of those, references <c>{"ref": "path"}</c> to scene
/// objects or their components, asset paths for any type the asset library can load, and plain
/// data classes (a public parameterless constructor, such as a table record) as objects whose
/// members are set the same way.
/// </summary>
public sealed class FieldBinder
{
    const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    readonly AssetLibrary? assets;
    readonly Dictionary<(Type, string), BindableMember?> found = new();
    readonly Dictionary<Type, IReadOnlyList<BindableMember>> listed = new();

    public FieldBinder(AssetLibrary? assets = null) => this.assets = assets;

    // ----- members -----

    /// <summary>The member that the JSON member <paramref name="name"/> sets on <paramref name="type"/>, or null.</summary>
    public BindableMember? FindMember(Type type, string name)
    {
        if (found.TryGetValue((type, name), out var member)) return member;
        member = LookUp(type, name);
        found[(type, name)] = member;
        return member;
    }

    static BindableMember? LookUp(Type type, string name)
    {
        if (name.Length == 0) return null;
        string propertyName = char.ToUpperInvariant(name[0]) + name[1..];
        // The most derived declaration wins, as it would in code.
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, PublicInstance);
            if (field != null && !field.IsInitOnly && !field.IsLiteral) return new BindableMember(name, field);
        }
        for (var t = type; t != null; t = t.BaseType)
        {
            var property = t.GetProperty(propertyName, PublicInstance);
            if (property != null && IsSettable(property)) return new BindableMember(name, property);
        }
        return null;
    }

    static bool IsSettable(PropertyInfo p) =>
        p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true;

    /// <summary>Every member of <paramref name="type"/> that data can set, each under the name that finds it.</summary>
    public IReadOnlyList<BindableMember> MembersOf(Type type)
    {
        if (listed.TryGetValue(type, out var members)) return members;
        var names = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name)
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => char.ToLowerInvariant(p.Name[0]) + p.Name[1..]));
        var list = new List<BindableMember>();
        foreach (var name in names.Distinct())
            if (FindMember(type, name) is { } m && CanSet(m.ValueType)) list.Add(m);
        listed[type] = list;
        return list;
    }

    /// <summary>True when data can give a value of this type.</summary>
    public bool CanSet(Type type)
    {
        if (type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(bool) ||
            type == typeof(string) || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) ||
            type == typeof(Color) || IsReference(type) || IsAsset(type)) return true;
        if (ElementTypeOf(type) is { } element) return CanSet(element);
        return IsPlainRecord(type);
    }

    /// <summary>A data class built fresh from a JSON object: a concrete class with a public parameterless
    /// constructor that is neither a scene type, an asset nor a collection.</summary>
    internal static bool IsPlainRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type != typeof(string) && !IsReference(type) &&
        !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    static bool IsReference(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);
    bool IsAsset(Type type) => assets != null && assets.CanLoad(type);

    /// <summary>T of List&lt;T&gt; or T[], else null.</summary>
    internal static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    // ----- preparing -----

    /// <summary>Prepares every member of a JSON object for targets of <paramref name="type"/>.</summary>
    public BindingPlan Prepare(Type type, JsonElement obj, ReferenceResolver? references = null)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new BindingException($"expected an object of members, got {Describe(obj)}");
        return new BindingPlan(type, obj.EnumerateObject().Select(m => PrepareMember(type, m.Name, m.Value, references)).ToList());
    }

    /// <summary>Sets the members of a JSON object on <paramref name="target"/> at once (no references).</summary>
    public void Bind(object target, JsonElement obj) => Prepare(target.GetType(), obj).Apply(target);

    public MemberBinding PrepareMember(Type type, string name, JsonElement value, ReferenceResolver? references = null)
    {
        var member = FindMember(type, name) ?? throw new BindingException($"unknown field \"{name}\" on {type.Name}");
        if (!CanSet(member.ValueType))
            throw new BindingException($"field \"{name}\" of {type.Name} has type {member.ValueType.Name}, which data cannot set");
        try { return new MemberBinding(member, Read(member.ValueType, value, references)); }
        catch (BindingException e) { throw new BindingException($"field \"{name}\" of {type.Name}: {e.Message}"); }
    }

    /// <summary>A value of <paramref name="type"/> that holds no references, read from JSON.</summary>
    public object? ReadValue(Type type, JsonElement value) => Read(type, value, null).Produce(null);

    ValueSource Read(Type type, JsonElement v, ReferenceResolver? references)
    {
        if (v.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? throw Expected(Describe(type), v) : new ConstantValue(null);
        if (IsReference(type)) return ReadReference(type, v, references);
        if (ElementTypeOf(type) is { } element)
        {
            if (v.ValueKind != JsonValueKind.Array) throw Expected("an array", v);
            return new ListValue(type, element, v.EnumerateArray().Select(item => Read(element, item, references)).ToArray());
        }
        if (IsAsset(type))
        {
            if (v.ValueKind != JsonValueKind.String) throw Expected("an asset path", v);
            string path = v.GetString()!;
            return new ConstantValue(path.Length == 0 ? null : assets!.Load(type, path));
        }
        if (IsPlainRecord(type)) return ReadRecord(type, v, references);
        return new ConstantValue(ReadPlain(type, v));
    }

    ValueSource ReadRecord(Type type, JsonElement v, ReferenceResolver? references)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Expected($"an object of {type.Name} fields", v);
        var members = v.EnumerateObject().Select(m => PrepareMember(type, m.Name, m.Value, references));
        return new RecordValue(new BindingPlan(type, members));
    }

    static object ReadPlain(Type type, JsonElement v)
    {
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Expected("an integer", v);
        if (type == typeof(float)) return (float)Number(v);
        if (type == typeof(double)) return Number(v);
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Expected("true or false", v);
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Expected("a string", v);
        if (type.IsEnum) return ReadEnum(type, v);
        if (type == typeof(Vector2)) { var f = Numbers(v, 2, 2, "[x, y]"); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Numbers(v, 2, 3, "[x, y] or [x, y, z]"); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f); }
        if (type == typeof(Color)) return ReadColor(v);
        throw new BindingException($"type {type.Name} cannot be set from data");
    }

    static double Number(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Expected("a number", v);

    static float[] Numbers(JsonElement v, int min, int max, string shape)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max) throw Expected(shape, v);
        var values = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
            values[i++] = item.ValueKind == JsonValueKind.Number ? (float)Number(item) : throw Expected(shape, v);
        return values;
    }

    static object ReadEnum(Type type, JsonElement v)
    {
        string? name = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (name != null && Enum.GetNames(type).Contains(name)) return Enum.Parse(type, name);
        throw Expected($"one of {string.Join(", ", Enum.GetNames(type))}", v);
    }

    static Color ReadColor(JsonElement v)
    {
        const string shape = "a colour: [r, g, b], [r, g, b, a] of 0..1 or \"#RRGGBB\", \"#RRGGBBAA\"";
        if (v.ValueKind == JsonValueKind.String) return ParseHexColor(v.GetString()!) ?? throw Expected(shape, v);
        var f = Numbers(v, 3, 4, shape);
        if (f.Any(c => c < 0f || c > 1f)) throw Expected(shape, v);
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    static Color? ParseHexColor(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return null;
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        return new Color((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    static ReferenceValue ReadReference(Type type, JsonElement v, ReferenceResolver? references)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var path) || path.ValueKind != JsonValueKind.String ||
            v.EnumerateObject().Count() != 1)
            throw Expected("a reference {\"ref\": \"path\"}", v);
        if (references == null) throw new BindingException("references cannot be used here");
        return new ReferenceValue(references(path.GetString()!, type), type == typeof(GameObject) ? null : type);
    }

    static string Describe(Type type) => $"a value of type {type.Name}";

    static BindingException Expected(string what, JsonElement got) => new($"expected {what}, got {Describe(got)}");

    internal static string Describe(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
