namespace Kelvast.Menu;

/// <summary>
/// A small panel telling that a call to the server is out, for as long as it is. It holds nothing up: popups come over it and
/// the page stays as it is, so the call may wait on the player's Try again. It goes with its page. A compact note sits where a
/// pill of body text would, such as the chest's clock.
/// </summary>
public sealed class WaitNote(string textKey, bool isCompact = false) : CommonBehaviour
{
    private int _out;

    /// <summary>What the note stands in for while it shows, where a page has no room of its own for it.</summary>
    public Node? InPlaceOf { get; init; }

    /// <summary>Whether a call is out, during which a repeat of the act should do nothing.</summary>
    public bool IsOut => _out > 0;

    /// <summary>Shows the note until <paramref name="call"/> ends, however it ends.</summary>
    public async Task<T> While<T>(Task<T> call)
    {
        _out++;
        Show(true);
        try
        {
            return await call;
        }
        finally
        {
            Show(--_out > 0);
        }
    }

    /// <inheritdoc cref="While{T}(Task{T})"/>
    public async Task While(Task call) => await While(Answered(call));

    private static async Task<bool> Answered(Task call)
    {
        await call;
        return true;
    }

    private void Show(bool show)
    {
        Node.SetActive(show);
        InPlaceOf?.SetActive(!show);
    }

    protected override Node Build() => (isCompact
            ? Row(Theme.TightGap, Spinner(), Body(textKey).Named("Words")).Padded(Theme.Gap, Theme.Line).On(Theme.Pill)
            : Row(Theme.Gap, Spinner(), Figure(textKey).Named("Words")).Padded(Theme.Gap, Theme.TightGap).On(Theme.Glass))
        .Named("WaitNote");
}
