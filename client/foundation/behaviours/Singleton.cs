namespace Kelvast.Foundation;

/// <summary>A plain service of which each running game has one, made on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => Game.Current.Get<T>();
}
