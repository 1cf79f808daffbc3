using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Content;

/// <summary>An opened bundle, and what the readers of its asset may reach from it.</summary>
/// <param name="needed">Every bundle that this one needs, directly or not.</param>
public sealed class AssetContext(Bundle bundle, IReadOnlyList<AssetContext> needed) : IDisposable
{
    private readonly Dictionary<object, object> _shared = [];

    public Bundle Bundle => bundle;

    public SpriteAtlas Atlas { get; } = new(bundle);

    /// <summary>What the bundle loads as; read on first use.</summary>
    public object Asset => Shared(nameof(Asset), () => Game.Current.Get<ContentKinds>().ReadAsset(this));

    /// <summary>A sprite of this bundle, of one that it needs, or a built-in one.</summary>
    public Sprite? FindSprite(string name) =>
        needed.Prepend(this).Select(context => context.Atlas.GetSprite(name)).FirstOrDefault(sprite => sprite != null)
        ?? BuiltIn.FindSprite(name);

    /// <inheritdoc cref="FindSprite"/>
    public Sprite Sprite(string name) => FindSprite(name) ?? throw new InvalidDataException($"There is no sprite '{name}'.");

    /// <summary>A bundle that this one declared that it needs, or a built-in one.</summary>
    public AssetContext Needed(string id) =>
        needed.FirstOrDefault(context => context.Bundle.Id == id)
        ?? BuiltIn.Content.Open(id)
        ?? throw new InvalidDataException($"{id} is neither built in nor among the needs of {bundle.Id}.");

    /// <summary>The asset of a <see cref="Needed"/> bundle.</summary>
    public T Load<T>(string id) where T : class =>
        Needed(id).Asset as T ?? throw new InvalidDataException($"{id} is not a {typeof(T).Name}.");

    /// <summary>Makes something once for all instances of a template, such as parsed clips. A JSON node is a good key.</summary>
    public T Shared<T>(object key, Func<T> make) where T : class =>
        (T)(_shared.GetValueOrDefault(key) ?? (_shared[key] = make()));

    public void Dispose() => Atlas.Dispose();
}
