namespace KelvastShared;

/// <summary>The store that the application came from.</summary>
public enum Store
{
    None = 0,
    GooglePlay = 1,
    CafeBazar = 2,
    Myket = 3,
    AppStore = 4,
}
