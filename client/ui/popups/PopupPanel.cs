namespace Kelvast.UI;

/// <summary>A panel that its own controls open and close, outside any navigator.</summary>
public class PopupPanel : CommonBehaviour
{
    public void Open() => SetActive(true);

    public void Close() => SetActive(false);
}
