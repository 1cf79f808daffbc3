using KelvastServer.KelvastShared.Metagame.Profile;

namespace KelvastShared.Meta.Profile;

/// <summary>
/// A player's whole persistent state. Client and server compare the hash of its JSON, so the names and order of its fields, and
/// null against empty, all matter. A new record has every field absent; those not marked nullable are present in any profile
/// that a metagame has been built over.
/// </summary>
public class UserProfile
{
    public const int BATTLE_SEEDS_COUNT = 10;

    public ProfileInfo? profileInfo;
    public string? username;
    public int nextMetagameOperationIndex;
    public Hero[] heroes = null!;
    public int nextHeroIndex;
    public Deck deck = null!;
    public long gold;
    public long heroXP;
    public long gem;
    public PlayerXp playerXp = null!;
    public UserHistory history = null!;
    public IdleRewardsState idleRewardsState = null!;
    public InstantRewardsState? instantRewardsState;
    public TowerModeState towerModeState = null!;
    public ItemState itemState = null!;
    public QuestState questState = null!;
    public MissionState missionState = null!;
    public ArenaModeProfileState? arenaModeState;
    public int[]? battleSeeds;
    public int battleSeedIndex;
    public SagaMapProgress sagaMapProgress = null!;
    public GachaState gachaState = null!;
    public StarterOfferClaimable[]? starterOfferClaimables;
    public FirstPurchaseOffer? firstPurchaseOffer;
    public TrainingStudentSlotsInfo? trainingStudentSlotsInfo;
    public DailyRewardState? dailyRewardState;
    public NewsState[]? NewsStates;

    public void SetInfo(ProfileInfo? newInfo) => profileInfo = newInfo ?? profileInfo;

    /// <summary>Takes the deck only when it names owned heroes, each once.</summary>
    public bool SetDeck(Deck deck)
    {
        var placed = new HashSet<int>();
        foreach (var entry in deck.Heroes)
        {
            if (this.GetHero(entry.heroIndex)?.unitID != entry.unitID || !placed.Add(entry.heroIndex))
                return false;
        }

        this.deck = deck;
        return true;
    }
}
