using System.Globalization;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Serilization;

/// <summary>An operation carries its code by name, and its argument beside the argument's type name.</summary>
public sealed class MetagameOperationConverter : RecordConverter<MetagameOperation>
{
    protected override void Write(MetagameOperation value, RecordWriter json)
    {
        ArgumentNullException.ThrowIfNull(value.arg);
        json.Put("Opcode", Enum.GetName(value.opcode) ?? ((int)value.opcode).ToString(CultureInfo.InvariantCulture));
        json.Put("Index", value.index);
        json.PutTypeThenPayload("ArgTypeName", "Arg", value.arg);
    }

    protected override MetagameOperation? Read(RecordReader json) =>
        Enum.TryParse<MetagameOperationCode>(json.Get<string>("Opcode"), out var opcode)
            ? new MetagameOperation(opcode, json.Get<int>("Index"), json.GetPayload("Arg", "ArgTypeName"))
            : null;
}

/// <summary>A result carries its status by name, and its record beside the record's type name.</summary>
public sealed class MetagameOperationResultConverter : RecordConverter<MetagameOperationResult>
{
    protected override void Write(MetagameOperationResult value, RecordWriter json)
    {
        json.Put("Status", value.status.ToString());
        if (value.result != null)
            json.Put("ResultTypeName", value.result.GetType().FullName);
        json.Put("Result", value.result);
    }

    // The status is required: its default would read as a success.
    protected override MetagameOperationResult Read(RecordReader json) =>
        new(json.Require<MetagameOperationResultStatus>("Status"), json.GetPayload("Result", "ResultTypeName"));
}

/// <summary>A request is its data, with an empty type name when there is none, and then its operation.</summary>
public sealed class MetagameOperationRequestConverter : RecordConverter<MetagameOperationRequest>
{
    protected override void Write(MetagameOperationRequest value, RecordWriter json)
    {
        ArgumentNullException.ThrowIfNull(value.metagameOperation);
        json.Put("DataType", value.requestData?.GetType().FullName ?? "");
        json.Put("Data", value.requestData);
        json.Put("Operation", value.metagameOperation);
    }

    protected override MetagameOperationRequest Read(RecordReader json) => new()
    {
        requestData = json.GetPayload("Data", "DataType"),
        metagameOperation = json.Get<MetagameOperation>("Operation")!,
    };
}

/// <summary>A response is its data, with an empty type name when there is none, and then its two results.</summary>
public sealed class MetagameOperationResponseConverter : RecordConverter<MetagameOperationResponse>
{
    protected override void Write(MetagameOperationResponse value, RecordWriter json)
    {
        json.Put("DataType", value.responseData?.GetType().FullName ?? "");
        json.Put("Data", value.responseData);
        json.Put("OperationResult", value.operationResult);
        json.Put("EvaluationResult", value.evaluationResult);
    }

    protected override MetagameOperationResponse Read(RecordReader json) => new()
    {
        responseData = json.GetPayload("Data", "DataType"),
        operationResult = json.Get<MetagameOperationResult>("OperationResult"),
        evaluationResult = json.Get<MetagameOperationResult>("EvaluationResult"),
    };
}

/// <summary>A change of the player's public info carries its new value beside the value's type name.</summary>
public sealed class UpdateProfileInfoArgumentConverter : RecordConverter<UpdateProfileInfoArgument>
{
    protected override void Write(UpdateProfileInfoArgument value, RecordWriter json)
    {
        json.Put("targetProperty", value.targetProperty);
        json.PutPayloadThenType("targetValue", "targetValueType", value.targetValue);
    }

    protected override UpdateProfileInfoArgument Read(RecordReader json) => new()
    {
        targetProperty = json.Get<UpdateProfileInfoArgument.ProfileInfoProperty>("targetProperty"),
        targetValue = json.GetPayload("targetValue", "targetValueType"),
    };
}
