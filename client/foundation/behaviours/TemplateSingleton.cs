namespace Kelvast.Foundation;

/// <summary>
/// A scene service that comes with a built-in template. The template is code: override <c>Build</c> to make its nodes
/// and fill its fields, all of which happens before <c>Init</c>.
/// </summary>
public abstract class TemplateSingleton<T> : SingletonBehaviour<T> where T : TemplateSingleton<T>, new();
