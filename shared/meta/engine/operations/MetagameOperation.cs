namespace KelvastShared.Meta;

/// <summary>One change of a profile: what happens, its place in the player's sequence of changes, and its argument.</summary>
public class MetagameOperation
{
    public MetagameOperationCode opcode;
    public int index;
    public object? arg;

    public MetagameOperation()
    {
    }

    public MetagameOperation(MetagameOperationCode opcode, int index, object? arg)
    {
        this.opcode = opcode;
        this.index = index;
        this.arg = arg;
    }

    public Type? ArgType => arg?.GetType();

    public T? GetArg<T>() where T : class => arg as T;
}
