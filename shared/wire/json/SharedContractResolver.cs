using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace KelvastShared.Serilization;

/// <summary>
/// Fixes the order of a record's keys, which hashes depend on and reflection does not promise: fields, then properties, each
/// with the derived type's first and otherwise as declared.
/// </summary>
/// <param name="converters">Bound to their types once, which spares asking each of them about every value.</param>
internal sealed class SharedContractResolver(params IEnumerable<JsonConverter> converters) : DefaultContractResolver
{
    protected override JsonConverter? ResolveContractConverter(Type objectType) =>
        converters.FirstOrDefault(converter => converter.CanConvert(objectType));

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
    [
        .. base.GetSerializableMembers(objectType)
            .OrderBy(member => member is PropertyInfo)
            .ThenByDescending(member => Depth(member.DeclaringType))
            .ThenBy(member => member.MetadataToken),
    ];

    private static int Depth(Type? type) => type == null ? 0 : 1 + Depth(type.BaseType);
}
