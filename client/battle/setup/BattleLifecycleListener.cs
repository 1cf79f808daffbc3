namespace Kelvast.Battles;

/// <summary>For campaign and tower battles, which the rules replay with the profile's deck: keeps that deck the one fought with.</summary>
public sealed class BattleLifecycleListener(BattleController battleController) : IBattleLifecycleListener
{
    public Task OnBattleStarted(BattleLifecycleData data) => CheckDeckChanged(data);

    public async Task OnBattleResult(BattleLifecycleData data, BattleSceneFinalData finalData)
    {
        await CheckDeckChanged(data);
        await battleController.ApplyBattleResult(finalData);
    }

    public Task OnBattleQuited(BattleLifecycleData data) => CheckDeckChanged(data);

    // Deck equality ignores where one column ends and the next begins, but a battle does not.
    private static bool IsSameFormation(Deck a, Deck b) =>
        a.GetColumns().Length == b.GetColumns().Length
        && a.GetColumns().Zip(b.GetColumns()).All(pair => DeckColumn.HeroesOf(pair.First).SequenceEqual(DeckColumn.HeroesOf(pair.Second)));

    private Task CheckDeckChanged(BattleLifecycleData data) =>
        data.currentDeck is { } deck && !IsSameFormation(deck, battleController.MetagameController.Player.deck)
            ? battleController.ChangeDeck(deck)
            : Task.CompletedTask;
}
