using System.Collections.Frozen;
using System.Reflection;

namespace KelvastShared.Serilization;

/// <summary>
/// Turns the type name beside a payload back into a type. The name comes from the other side of the wire, so it is only
/// ever looked up in a closed list: the library's records and enumerations, plain values, and arrays of either.
/// </summary>
public static class TypeNames
{
    private const string ArraySuffix = "[]";
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] PlainValues =
    [
        typeof(object), typeof(string), typeof(char), typeof(bool), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
    ];

    private static readonly FrozenDictionary<string, Type> Known =
        typeof(TypeNames).Assembly.GetExportedTypes().Where(IsRecord).Concat(PlainValues).ToFrozenDictionary(type => type.FullName!);

    public static Type? Resolve(string? name)
    {
        if (name == null)
            return null;
        return name.EndsWith(ArraySuffix, StringComparison.Ordinal)
            ? Known.GetValueOrDefault(name[..^ArraySuffix.Length])?.MakeArrayType()
            : Known.GetValueOrDefault(name);
    }

    // Building a live object, such as a battle, a cache or a generator, would run its code on the sender's values. Such an
    // object gives itself away by state that it hides or guards; a record has none, save the raw value of a number.
    private static bool IsRecord(Type type) =>
        type is { IsAbstract: false, ContainsGenericParameters: false } && type.Namespace != typeof(TypeNames).Namespace
        && !type.IsAssignableTo(typeof(IBattleSimulator)) && (type == typeof(Fix) || HoldsOnlyPlainMembers(type));

    private static bool HoldsOnlyPlainMembers(Type? type) =>
        type == null || (type.GetFields(OwnFields).All(IsPlainMember) && HoldsOnlyPlainMembers(type.BaseType));

    private static bool IsPlainMember(FieldInfo field) =>
        field.IsPublic
            ? !field.IsInitOnly
            : field.DeclaringType!.GetProperties().Any(property => field.Name == $"<{property.Name}>k__BackingField");
}
