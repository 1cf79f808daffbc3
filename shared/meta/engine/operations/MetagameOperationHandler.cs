namespace KelvastShared.Meta;

/// <summary>The common base of handlers of any argument and result type.</summary>
public class MetagameOperationHandler;

/// <summary>Guards a handler function against arguments of another type.</summary>
public class MetagameOperationHandler<TArg, TResult>(Func<TArg, TResult> handler) : MetagameOperationHandler
    where TResult : class
{
    public TResult? ApplyOperation(object? arg) => arg is TArg typed ? handler(typed) : null;
}
