namespace Kelvast;

/// <summary>Due when the page whose full class name is its data has been shown.</summary>
public sealed class PageEnterTutorialTrigger : TutorialTrigger
{
    public override Task<bool> IsTriggered(object? arg) => Task.FromResult(
        GetData<string>() is { Length: > 0 } page ? IsPage(arg, page) : Refuse("Menu Section type is null for PageEnterTutorialTrigger"));
}

/// <summary>Due when the map is shown at the campaign position in its data.</summary>
public sealed class SagaMapEnterTutorialTrigger : CampaignTutorialTrigger
{
    protected override bool IsTriggeredAt((int Province, int Level) position, object? arg) =>
        data is SagaMapProgress ? Allows(position) : Refuse("SagaMap Progress for SagaMapEnterTutorialTrigger is null");
}

/// <summary>Due whenever a page is shown once a feature is open.</summary>
public sealed class FeatureUnlockTutorialTrigger : TutorialTrigger
{
    private const string Failed = "Checking tutorial trigger : FeatureUnlockTutorialTrigger Failed : ";

    public override async Task<bool> IsTriggered(object? arg)
    {
        if (GetData<FeatureUnlockTutorialTriggerData>() is not { } due)
            return Refuse("Trigger Data is null for FeatureUnlockTutorialTrigger");
        if (!MetagameController.Instance.IsInitialized)
            return Refuse($"{Failed}Metagame Controller is not intialized");
        if (MetagameController.Instance.featureUnlockController is not { } features)
            return Refuse($"{Failed}Feature Unlock Controller is null!!");

        return await features.IsFeatureUnlocked(due.featureName) && IsPage(arg, due.menuSection);
    }
}

/// <summary>Due when a page is shown before the campaign has made it available.</summary>
public sealed class PageAvailabilityTutorialTrigger : CampaignTutorialTrigger
{
    protected override bool IsTriggeredAt((int Province, int Level) position, object? arg) =>
        GetData<PageAvailabilityTutorialTriggerData>() is { } due
            ? IsPage(arg, due.pageName) && position.CompareTo((due.provinceToAvailable, due.levelToAvailable)) < 0
            : Refuse("SagaMap Progress for PageAvailabilityTutorialTrigger is null");
}

/// <summary>Due when a summon has been shown at the campaign position in its data; without one, after any summon.</summary>
public sealed class GachaSummonFinishedTutorialTrigger : CampaignTutorialTrigger
{
    protected override bool IsTriggeredAt((int Province, int Level) position, object? arg) => Allows(position);
}
