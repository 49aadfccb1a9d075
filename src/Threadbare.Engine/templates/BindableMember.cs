using System.Reflection;

namespace Threadbare.Engine.Templates;

/// <summary>A public field or settable property that data sets by name.</summary>
public sealed class BindableMember
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? propertyInfo;

    internal BindableMember(string name, FieldInfo field)
    {
        Name = name;
        fieldInfo = field;
        ValueType = field.FieldType;
    }

    internal BindableMember(string name, PropertyInfo property)
    {
        Name = name;
        propertyInfo = property;
        ValueType = property.PropertyType;
    }

    /// <summary>The member's name in data (a property's name with its first letter lower-cased).</summary>
    public string Name { get; }
    public Type ValueType { get; }

    public object? GetValue(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : propertyInfo!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }
}
