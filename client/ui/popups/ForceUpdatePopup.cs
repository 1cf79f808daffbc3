namespace Kelvast.Menu;

// PENDING: the popup
public sealed class ForceUpdatePopup
{
    public sealed record BeforeShowData(string updateUrl) : IBeforeShowData;
}
