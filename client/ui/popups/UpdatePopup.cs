namespace Kelvast.Menu;

// PENDING: the popup
public sealed class UpdatePopup
{
    public sealed record BeforeShowData(string UpdateUrl, string Version) : IBeforeShowData;
}
