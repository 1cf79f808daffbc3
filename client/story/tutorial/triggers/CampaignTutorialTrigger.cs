namespace Kelvast;

/// <summary>A trigger that depends on where the player stands in the campaign.</summary>
public abstract class CampaignTutorialTrigger : TutorialTrigger
{
    public sealed override Task<bool> IsTriggered(object? arg) => Task.FromResult(
        MetagameController.Instance.metagame?.profile?.sagaMapProgress is { } at
            ? IsTriggeredAt((at.provinceIndex, at.levelIndex), arg)
            : Refuse("Profile is null"));

    protected abstract bool IsTriggeredAt((int Province, int Level) position, object? arg);

    /// <summary>True at the position in the data, and anywhere without one.</summary>
    protected bool Allows((int Province, int Level) position) =>
        GetData<SagaMapProgress>() is not { } due || position == (due.provinceIndex, due.levelIndex);
}
