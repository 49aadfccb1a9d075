using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>A value that data cannot set: unknown member, unsupported type, wrong value, bad reference.</summary>
public sealed class BindingException(string message) : Exception(message);

/// <summary>Turns a reference path into an index of the object list later given to
/// <see cref="BindingPlan.Apply"/>. <paramref name="referenceType"/> is <see cref="GameObject"/> or the
/// component type wanted; throws <see cref="BindingException"/> when the path cannot give it.</summary>
public delegate int ReferenceResolver(string path, Type referenceType);

/// <summary>One member assignment, its value already converted from data.</summary>
public sealed class MemberBinding
{
    internal MemberBinding(BindableMember member, ValueSource value)
    {
        Member = member;
        Value = value;
    }

    public BindableMember Member { get; }
    internal ValueSource Value { get; }
}

/// <summary>Member assignments prepared once and applied to any number of targets without
/// looking anything up again.</summary>
public sealed class BindingPlan
{
    readonly MemberBinding[] members;

    public BindingPlan(Type targetType, IEnumerable<MemberBinding> members)
    {
        TargetType = targetType;
        this.members = members.ToArray();
    }

    public Type TargetType { get; }

    /// <summary>Sets every member on <paramref name="target"/>; references are taken from
    /// <paramref name="objects"/> by the indices the resolver gave.</summary>
    public void Apply(object target, IReadOnlyList<GameObject>? objects = null)
    {
        foreach (var m in members) m.Member.SetValue(target, m.Value.Produce(objects));
    }

    /// <summary>The fixed values the plan sets (assets, numbers, texts), nested lists and records included.</summary>
    internal IEnumerable<object> Constants() => members.SelectMany(m => m.Value.Constants());
}

/// <summary>Makes a member's value for one target.</summary>
internal abstract class ValueSource
{
    public abstract object? Produce(IReadOnlyList<GameObject>? objects);
    public virtual IEnumerable<object> Constants() => [];
}

/// <summary>An immutable value shared by every target: numbers, texts, vectors, colours, assets.</summary>
internal sealed class ConstantValue(object? value) : ValueSource
{
    public object? Value { get; } = value;
    public override object? Produce(IReadOnlyList<GameObject>? objects) => Value;
    public override IEnumerable<object> Constants() => Value == null ? [] : [Value];
}

/// <summary>A fresh list or array for each target, so targets never share one.</summary>
internal sealed class ListValue(Type listType, Type elementType, ValueSource[] items) : ValueSource
{
    public override IEnumerable<object> Constants() => items.SelectMany(i => i.Constants());

    public override object? Produce(IReadOnlyList<GameObject>? objects)
    {
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(objects), i);
            return array;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(objects));
        return list;
    }
}

/// <summary>A fresh data object for each target, its members set by a plan.</summary>
internal sealed class RecordValue(BindingPlan plan) : ValueSource
{
    public override IEnumerable<object> Constants() => plan.Constants();

    public override object? Produce(IReadOnlyList<GameObject>? objects)
    {
        var record = Activator.CreateInstance(plan.TargetType)!;
        plan.Apply(record, objects);
        return record;
    }
}

/// <summary>An object of the same tree, or that object's first component of a type.</summary>
internal sealed class ReferenceValue(int index, Type? componentType) : ValueSource
{
    public override object? Produce(IReadOnlyList<GameObject>? objects)
    {
        if (objects == null) throw new InvalidOperationException("a plan with references needs the object list");
        var obj = objects[index];
        return componentType == null ? obj : obj.GetComponent(componentType);
    }
}
