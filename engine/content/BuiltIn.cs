using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Content;

/// <summary>The running game's <see cref="BuiltInContent"/>: what can be had at once, without a download or a wait.</summary>
public static class BuiltIn
{
    public static BuiltInContent Content => Game.Current.Get<BuiltInContent>();

    public static Sprite? FindSprite(string name) => Content.FindSprite(name);

    public static Sprite Sprite(string name) =>
        FindSprite(name) ?? throw new KeyNotFoundException($"There is no built-in sprite '{name}'.");

    /// <summary>Null when there is no such asset, or it is of another type.</summary>
    public static T? Find<T>(string id) where T : class => Content.Open(id)?.Asset as T;

    public static T Load<T>(string id) where T : class =>
        Find<T>(id) ?? throw new KeyNotFoundException($"There is no built-in {typeof(T).Name} '{id}'.");
}
