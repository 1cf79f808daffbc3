namespace Kelvast.Menu;

// PENDING: the screen
public sealed class HintPageOverlay : MenuOverlay
{
    public sealed record BeforeShowData(string hintKey) : IBeforeShowData;
}
