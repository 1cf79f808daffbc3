/*
 * Pairs an operation with optional extra data, typed or untyped. The extension methods build
 * requests from an operation, and the typed class only fixes the data's type at construction,
 * since the base stores it as a plain object.
 */
namespace KelvastShared.Meta;

/// <summary>Carries one operation to the server.</summary>
public class MetagameOperationRequest
{
    public MetagameOperation metagameOperation = null!;
    public object? requestData;

    /// <summary>
    /// Leaves the operation null until the field is assigned.
    /// </summary>
    public MetagameOperationRequest()
    {
    }

    public MetagameOperationRequest(MetagameOperation metagameOperation, object? requestData = null)
    {
        this.metagameOperation = metagameOperation;
        this.requestData = requestData;
    }

    /// <summary>
    /// The runtime type of the data, which may derive from the declared one; null without data.
    /// </summary>
    public Type? RequestDataType => requestData?.GetType();

    /// <summary>
    /// Null both when there is no data and when it is of another type.
    /// </summary>
    public T? GetRequestData<T>() where T : class => requestData as T;
}

/// <summary>A request whose extra data is of a known type.</summary>
public class MetagameOperationRequest<T> : MetagameOperationRequest
{
    public MetagameOperationRequest()
    {
    }

    public MetagameOperationRequest(MetagameOperation metagameOperation, T data) : base(metagameOperation, data)
    {
    }
}

/// <summary>Wraps operations into requests.</summary>
public static class MetagameOperationRequestExtensions
{
    public static MetagameOperationRequest CreateRequest(this MetagameOperation operation) => new(operation);

    public static MetagameOperationRequest<T> CreateRequest<T>(this MetagameOperation operation, T data) => new(operation, data);
}
