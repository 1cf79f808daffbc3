namespace KelvastShared.Meta;

public enum MetagameOperationResultStatus
{
    Success = 0,
    Fail = 1,
}

/// <summary>The outcome of an operation. A refusal is an outcome, not an error.</summary>
public class MetagameOperationResult
{
    public MetagameOperationResultStatus status;
    public object? result;

    public MetagameOperationResult() : this(MetagameOperationResultStatus.Fail)
    {
    }

    public MetagameOperationResult(MetagameOperationResultStatus status, object? result = null)
    {
        this.status = status;
        this.result = result;
    }

    public static MetagameOperationResult Fail => new(MetagameOperationResultStatus.Fail);

    public static MetagameOperationResult Success => new(MetagameOperationResultStatus.Success);

    public bool IsSuccessful => status == MetagameOperationResultStatus.Success;

    public Type? ResultType => result?.GetType();

    public static MetagameOperationResult<T> CreateResult<T>(T value) where T : class => new(value);

    public static MetagameOperationResult<T> FailResult<T>() where T : class => new();

    public T? GetResult<T>() where T : class => result as T;
}

/// <summary>An outcome whose result record is known: failed when made empty, successful when made from a value.</summary>
public class MetagameOperationResult<T> : MetagameOperationResult where T : class
{
    public MetagameOperationResult()
    {
    }

    public MetagameOperationResult(T? value) : base(MetagameOperationResultStatus.Success, value)
    {
    }

    public T? Result => GetResult<T>();
}
