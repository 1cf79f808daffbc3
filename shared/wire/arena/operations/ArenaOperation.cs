namespace KelvastShared.ArenaMode;

/// <summary>One unit of the server's arena work.</summary>
public abstract class ArenaOperation
{
    public abstract string OpCode { get; }
}

/// <summary>An operation that is named after its own type.</summary>
public abstract class ArenaOperation<T> : ArenaOperation where T : ArenaOperation<T>
{
    public override string OpCode => typeof(T).Name;
}
