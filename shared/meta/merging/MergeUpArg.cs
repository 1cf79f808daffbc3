namespace KelvastShared.Meta;

/// <summary>Raises a hero from the rank that the player saw, with one material hero for each slot, in slot order.</summary>
public class MergeUpArg(int heroIndex, int currentRank, int[] materialHeroIndexes)
{
    public int heroIndex = heroIndex;
    public int currentRank = currentRank;
    public int[] materialHeroIndexes = materialHeroIndexes;
}

/// <summary>The roster and formation after a merge, and what the material heroes gave back.</summary>
public class MergeUpResult(Hero[] heroes, Deck deck, Reward[] rewards)
{
    public Hero[] heroes = heroes;
    public Deck deck = deck;
    public Reward[] rewards = rewards;
}

/// <summary>Announces a hero that has just reached its new rank.</summary>
public class HeroMergeEventData(Hero mergedHero) : IMetagameEventData
{
    public Hero mergedHero { get; } = mergedHero;
}
