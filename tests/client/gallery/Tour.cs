namespace Kelvast.Tests.Gallery;

/// <summary>One player's walk past several screens.</summary>
internal sealed record Tour(string Name, TestOptions Options, params Stop[] Stops)
{
    public Tour(string name, Action<UserProfile>? profile, params Stop[] stops) : this(name, new TestOptions { Profile = profile }, stops)
    {
    }

    /// <summary>Whether the walk begins before the login is over.</summary>
    public bool StartsOnTitleScreen { get; init; }
}

/// <summary>A screen, and the way to it from the stop before.</summary>
/// <param name="State">Tells apart several stops at one screen.</param>
/// <param name="Seconds">How long its entrance takes.</param>
internal sealed record Stop(Type Screen, Action<TestGame> Reach, string? State, float Seconds)
{
    public string Name => State is null ? Screen.Name : $"{Screen.Name}.{State}";

    public static Stop At<TScreen>(Action<TestGame>? reach = null, string? state = null, float seconds = 1) where TScreen : class =>
        new(typeof(TScreen), reach + (game => game.WaitFor<TScreen>()), state, seconds);
}
