using KelvastShared.ArenaMode;

namespace KelvastShared.Network;

/// <summary>Carries any arena operation as JSON, beside the name of its type.</summary>
public class ArenaOperationRequest(ArenaOperation? operation)
{
    public ArenaOperation? operation = operation;

    public Type? OperationType => operation?.GetType();
}

/// <summary>Carries any arena result as JSON, beside the name of its type.</summary>
public class ArenaOperationResponse(ArenaOperationResult? result)
{
    public ArenaOperationResult? result = result;

    public Type? ResultType => result?.GetType();
}
