using System.Collections.Frozen;

namespace KelvastShared.Serilization;

/// <summary>
/// Turns the type name beside a payload back into a type. The name comes from the other side of the wire, so it is only
/// ever looked up in a closed list: the library's records and enumerations, plain values, and arrays of either.
/// </summary>
public static class TypeNames
{
    private const string ArraySuffix = "[]";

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

    // Live objects of the library are no records: building one from JSON would run rules on the sender's numbers.
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.ContainsGenericParameters && !type.IsByRefLike && type.Namespace != typeof(TypeNames).Namespace
        && !LiveObjects.Any(type.IsAssignableTo);

    private static Type[] LiveObjects =>
    [
        typeof(Delegate), typeof(Exception), typeof(Battle), typeof(Entity), typeof(IBattleSimulator),
        typeof(Player), typeof(Attack), typeof(DamageCollection), typeof(LogicEvent), typeof(UnitQuery),
        typeof(Meta.Metagame), typeof(Meta.MetagameBuilder), typeof(Meta.MetagameComponent),
    ];
}
