using KelvastShared.ArenaMode;

namespace KelvastShared.Meta;

/// <summary>What the arena needs to know of a player's metagame.</summary>
public static class MetagameArenaModeExtensions
{
    private const int BattleLogicVersion = 1;

    public static async Task<ArenaFormation> GetArenaDefenseFormationFromDeck(this Metagame metagame) =>
        ArenaFormation.CreateFromDeck(await metagame.GetHeroStatProvider(), metagame.profile.heroes, metagame.profile.deck);

    /// <summary>Both sides of a match must agree on this to compute the same battle.</summary>
    public static async Task<BattleVersion> GetArenaBattleVersion(this Metagame metagame) =>
        new(BattleLogicVersion, await metagame.user.GetGameDataVersionAsync(nameof(UnitsConfig)));
}
