namespace Kelvast.Engine;

/// <summary>A component that knows how much room its node wants: a text, or a group of children.</summary>
public interface ILayoutSource
{
    /// <summary>The size wanted when no more than <paramref name="maxWidth"/> (perhaps infinite) is to be had.</summary>
    Vector2 Measure(float maxWidth);
}

/// <summary>A layout source that also places its node's children.</summary>
public interface ILayoutContainer : ILayoutSource
{
    bool Places(Node child) => true;

    void Arrange();
}
