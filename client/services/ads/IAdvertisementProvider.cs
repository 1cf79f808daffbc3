namespace Kelvast.Services;

public enum AdContentType
{
    IR = 0,
    NonIR = 1,
}

/// <summary>One ad network, as the advertisement manager sees it.</summary>
public interface IAdvertisementProvider
{
    bool IsInstantVideoAvailable { get; }
    AdContentType ContentType { get; }

    void Init(Action onInstantVideoAvailabilityChanged);
    Task<InstantVideoResult> InstantVideo();

    /// <summary>Called at every change of the game's focus.</summary>
    void Clear();
}
