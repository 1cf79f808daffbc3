namespace KelvastShared.ArenaMode;

/// <summary>The outcome of an arena operation: a failure, unless it is made with its data.</summary>
public class ArenaOperationResult
{
    public enum OperationStatus
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }

    public ArenaOperationResult()
    {
    }

    public ArenaOperationResult(OperationStatus status) => Status = status;

    public static ArenaOperationResult Fail => new();

    public OperationStatus Status { get; set; } = OperationStatus.Fail;
    public virtual string Type => "Default";

    public static T FailResult<T>() where T : ArenaOperationResult, new() => new() { Status = OperationStatus.Fail };
}

/// <summary>A result that is named after its own type.</summary>
public abstract class ArenaOperationResult<T>(ArenaOperationResult.OperationStatus status = ArenaOperationResult.OperationStatus.Fail)
    : ArenaOperationResult(status) where T : ArenaOperationResult<T>
{
    public override string Type => typeof(T).Name;
}
