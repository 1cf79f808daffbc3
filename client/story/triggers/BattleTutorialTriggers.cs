namespace Kelvast;

/// <summary>Due when a battle is entered at the campaign position in its data; without one, in any battle.</summary>
public sealed class BattleEnterTutorialTrigger : TutorialTrigger
{
    public override Task<bool> IsTriggered(object? arg)
    {
        if (MetagameController.Instance.metagame?.profile?.sagaMapProgress is not { } position)
        {
            Logger.LogError("Profile is null");
            return Task.FromResult(false);
        }

        return Task.FromResult(
            GetData<SagaMapProgress>() is not { } due || (due.provinceIndex, due.levelIndex) == (position.provinceIndex, position.levelIndex));
    }
}

/// <summary>Due on the result of a won battle when its data is true, and of a lost one otherwise.</summary>
public sealed class BattleResultEnterTutorialTrigger : TutorialTrigger
{
    public override Task<bool> IsTriggered(object? arg) => Task.FromResult(GetData<bool>() == (bool)arg!);
}
