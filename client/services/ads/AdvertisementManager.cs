namespace Kelvast.Services;

/// <summary>Offers rewarded videos through the ad network of the player's region.</summary>
public sealed class AdvertisementManager : SingletonBehaviour<AdvertisementManager>
{
    private readonly List<IAdvertisementProvider> _providers = [];

    /// <summary>Raised whenever <see cref="IsInstantVideoAvailable"/> may have changed.</summary>
    public event Action? OnInstantVideoAvailabilityChanged;

    public bool IsInstantVideoAvailable => _providers.Exists(provider => provider.IsInstantVideoAvailable);

    public override void Init()
    {
        // It runs on waking, and the root service asks for it again.
        if (_providers.Count > 0)
            return;

        _providers.Add(ClientInfoProvider.IsIR ? RegionalAdProvider.Instance : new VideoAdProvider());
        foreach (var provider in _providers)
            provider.Init(RelayAvailability);
    }

    public Task<InstantVideoResult> InstantVideo() =>
        _providers.Find(provider => provider.IsInstantVideoAvailable)?.InstantVideo()
        ?? Task.FromResult(InstantVideoResult.NotAvailable);

    protected override void OnApplicationFocus(bool focused) => _providers.ForEach(provider => provider.Clear());

    private void RelayAvailability()
    {
        try
        {
            OnInstantVideoAvailabilityChanged?.Invoke();
        }
        catch (Exception error)
        {
            Logger.LogError($"Advertisement manager failed to call change callback, {error.Message}\n{error.StackTrace}");
        }
    }
}
