namespace Kelvast.Tests;

/// <summary>How a <see cref="TestGame"/> differs from a new English-speaking player with everything downloaded.</summary>
public sealed record TestOptions
{
    /// <summary>Edits the starting profile on the server, before the first login. See <see cref="Profiles"/>.</summary>
    public Action<UserProfile>? Profile { get; init; }

    public Language Language { get; init; } = Language.En;

    /// <summary>Lets tutorials, dialogues and cinematics play. Without it their documents reach the client empty.</summary>
    public bool Story { get; init; }

    /// <summary>Starts with no content on the device, so that everything is really downloaded.</summary>
    public bool EmptyCache { get; init; }

    /// <summary>Runs the server on a loopback port and talks to it as the window does. No faults can be injected then.</summary>
    public bool RealSocket { get; init; }

    /// <summary>
    /// Lets no worker run beside the game, so that the same steps give the same frames every time. Off, a load usually stays in
    /// flight for a frame, but a busy machine may finish it before it is awaited.
    /// </summary>
    public bool Repeatable { get; init; } = true;

    public ClientSettings Settings { get; init; } = new();

    /// <summary>A way of one or more folders below the test's own temporary folder, where the data folder is made instead.</summary>
    public string? DataFolderWithin { get; init; }

    /// <summary>Runs before the client's first frame, to set up faults.</summary>
    public Action<TestNetwork>? Network { get; init; }
}
