namespace Kelvast.Menu;

// PENDING: the popup
public sealed class UpdatePopup : MenuOverlay
{
    public sealed record BeforeShowData(string UpdateUrl, string Version) : IBeforeShowData;
}
