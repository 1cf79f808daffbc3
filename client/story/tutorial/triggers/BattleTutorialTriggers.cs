namespace Kelvast;

/// <summary>Due when a battle is entered at the campaign position in its data; without one, in any battle.</summary>
public sealed class BattleEnterTutorialTrigger : CampaignTutorialTrigger
{
    protected override bool IsTriggeredAt((int Province, int Level) position, object? arg) => Allows(position);
}

/// <summary>Due on the result of a won battle when its data is true, and of a lost one otherwise.</summary>
public sealed class BattleResultEnterTutorialTrigger : TutorialTrigger
{
    public override Task<bool> IsTriggered(object? arg) => Task.FromResult(GetData<bool>() == (bool)arg!);
}

/// <summary>Due when an ultimate is ready at a campaign position: that of the hero named, or anyone's when no hero is.</summary>
public sealed class UltimateFullTutorialTrigger : CampaignTutorialTrigger
{
    protected override bool IsTriggeredAt((int Province, int Level) position, object? arg)
    {
        if (GetData<UltimateFullTutorialTriggerData>() is not { } due)
            return Refuse("SagaMap Progress for UltimateFullTutorialTrigger is null");

        return position == (due.provinceIndex, due.levelIndex)
            && (arg is not UnitID ready || !Enum.TryParse(due.unitID, out UnitID named) || ready == named);
    }
}
