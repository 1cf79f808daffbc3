namespace KelvastShared.Meta;

/// <summary>
/// The request data of a local operation before which the client called <see cref="Metagame.RestartGenerators"/>.
/// Whoever replays the operation must do the same first.
/// </summary>
public sealed class GeneratorRestart;
