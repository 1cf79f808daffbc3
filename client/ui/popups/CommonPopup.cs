namespace Kelvast.Menu;

// PENDING: the popup
public class CommonPopup
{
    public sealed class BeforeShowData : IBeforeShowData
    {
        public string? messageText, confirmButtonText, cancelButtonText;
        public bool hasCancel = true, isBackgroundIsClickeable = true;
        public Action? OnConfirmed, OnCenceled;

        public static BeforeShowData Default => new();
    }
}
