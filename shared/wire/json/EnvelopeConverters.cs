using KelvastShared.ArenaMode;
using KelvastShared.Network;

namespace KelvastShared.Serilization;

/// <summary>An external account names its own kind.</summary>
public sealed class ExternalAccountDataConverter : AbstractRecordConverter<ExternalAuthAccountData>
{
    protected override Type? GetKind(RecordReader json) => json.GetNamedType(nameof(ExternalAuthAccountData.AccountDataTypeName));
}

/// <summary>An arena request reads as null unless it names an arena operation.</summary>
public sealed class ArenaOperationRequestConverter : RecordConverter<ArenaOperationRequest>
{
    protected override void Write(ArenaOperationRequest value, RecordWriter json) =>
        json.PutTypeThenPayload("operationType", "operation", value.operation);

    protected override ArenaOperationRequest? Read(RecordReader json) =>
        json.GetNamedType("operationType") is { } type && type.IsAssignableTo(typeof(ArenaOperation))
            ? new ArenaOperationRequest((ArenaOperation?)json.Get("operation", type))
            : null;
}

/// <summary>An arena response reads as null unless it names an arena result.</summary>
public sealed class ArenaOperationResponseConverter : RecordConverter<ArenaOperationResponse>
{
    protected override void Write(ArenaOperationResponse value, RecordWriter json) =>
        json.PutTypeThenPayload("resultType", "result", value.result);

    protected override ArenaOperationResponse? Read(RecordReader json) =>
        json.GetNamedType("resultType") is { } type && type.IsAssignableTo(typeof(ArenaOperationResult))
            ? new ArenaOperationResponse((ArenaOperationResult?)json.Get("result", type))
            : null;
}
