namespace Kelvast.Foundation;

/// <summary>A view that an <see cref="ObjectPool{T}"/> reuses.</summary>
public interface IPoolable
{
    /// <summary>The id of the template that this instance was made from.</summary>
    string TemplateID { get; }

    void OnCreated(string templateID);
    void OnBeforePooled();
    void OnAfterRetrieved();
}
