using KelvastShared.Network;

namespace KelvastShared.Meta;

/// <summary>The server's answer to one operation, with the evaluation that the client replays.</summary>
public class MetagameOperationResponse
{
    public MetagameOperationResult? operationResult;
    public MetagameOperationResult? evaluationResult;
    public object? responseData;

    public MetagameOperationResponse()
    {
    }

    public MetagameOperationResponse(
        MetagameOperationResult? operationResult, MetagameOperationResult? evaluationResult = null, object? responseData = null)
    {
        this.operationResult = operationResult;
        this.evaluationResult = evaluationResult;
        this.responseData = responseData;
    }

    public static MetagameOperationResponse Fail => new(MetagameOperationResult.Fail);

    /// <summary>A failure whose moment the server's clock ruled out, in the words of the server's refusal.</summary>
    public static MetagameOperationResponse OutOfTime => new(MetagameOperationResult.Fail, responseData: HubRefusals.MomentOutOfTime);

    public Type? ResponseDataType => responseData?.GetType();

    public bool IsSuccessful => operationResult is { IsSuccessful: true };

    public bool IsOutOfTime => !IsSuccessful && responseData as string == HubRefusals.MomentOutOfTime;

    public T? GetResponseData<T>() where T : class => responseData as T;
}

/// <summary>Wraps results into responses.</summary>
public static class MetagameOperationResultResponseExtensions
{
    public static MetagameOperationResponse CreateResponse(this MetagameOperationResult result) => new(result);

    public static MetagameOperationResponse CreateResponse(this MetagameOperationResult result, object? data) =>
        new(result, responseData: data);
}
