namespace Kelvast.Tests.Shaking.Faults;

/// <summary>What befell one seed, in order: for its failure's message and for the counts of a long run.</summary>
internal sealed class Diary(TestGame game, int seed)
{
    private const int LinesShown = 25;

    private readonly DateTimeOffset _start = game.Clock.GetUtcNow();
    private readonly List<string> _lines = [];
    private readonly SortedDictionary<string, int> _faults = [];

    /// <summary>The faults by kind, as "Cut=2 Kill=1".</summary>
    public string Counts => string.Join(' ', _faults.Select(kind => $"{kind.Key}={kind.Value}"));

    public void Note(string text) => _lines.Add($"{(game.Clock.GetUtcNow() - _start).TotalSeconds,9:F2}  {text}");

    /// <summary>Hears each fault as it strikes.</summary>
    public Action? Faulted { get; set; }

    public void Fault(string kind, object? detail = null)
    {
        Faulted?.Invoke();
        _faults[kind] = _faults.GetValueOrDefault(kind) + 1;
        Note($"! {kind} {detail}");
    }

    /// <summary>Plays the seed, and gives any failure the way to repeat it and the last things that happened.</summary>
    public void Keep(Action play)
    {
        try
        {
            play();
        }
        catch (Exception error)
        {
            game.ForgiveErrors();
            throw new InvalidOperationException(
                string.Join('\n', [$"{Seeds.HowToRepeat(seed)}: {error.Message}", .. _lines.TakeLast(LinesShown)]), error);
        }
    }
}
