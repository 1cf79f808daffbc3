namespace Kelvast.Engine;

/// <summary>A node, or a component standing for its node, so that one chain of set-up calls serves both.</summary>
public interface IHasNode
{
    Node Node { get; }
}
