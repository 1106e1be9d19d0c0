using System.Globalization;
using System.Reflection;

namespace Skyrift.Game;

/// <summary>A handle on one named instance field or property of a type, public or not: fields are looked for first.</summary>
public sealed class Member
{
    public enum Kind
    {
        FIELD = 0,
        PROPERTY = 1,
    }

    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public readonly Kind type;
    public readonly FieldInfo? fieldInfo;
    public readonly PropertyInfo? propertyInfo;

    /// <summary>Finds the member; fails (<see cref="MemberAccessException"/>) when there is none, or when a writable
    /// one was asked and the property cannot be written.</summary>
    public Member(Type owner, string name, bool writable)
    {
        for (var t = owner; t is not null && fieldInfo is null; t = t.BaseType) fieldInfo = t.GetField(name, Any);
        if (fieldInfo is not null)
        {
            type = Kind.FIELD;
            return;
        }
        for (var t = owner; t is not null && propertyInfo is null; t = t.BaseType) propertyInfo = t.GetProperty(name, Any);
        if (propertyInfo is null)
            throw new MemberAccessException(string.Format(CultureInfo.InvariantCulture, "Cannot find field or property named \"{0}\" of type {1}", name, owner));
        if (writable && propertyInfo.SetMethod is null)
            throw new MemberAccessException(string.Format(CultureInfo.InvariantCulture, "Property \"{0}\" of {1} is not writable", name, owner));
        type = Kind.PROPERTY;
    }

    /// <summary>Writes the member on the target: the field directly, the property through its setter.</summary>
    public void SetValue(object target, object? value)
    {
        if (type == Kind.FIELD) fieldInfo!.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }
}
