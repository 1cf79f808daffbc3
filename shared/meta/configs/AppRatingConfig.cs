/*
 * Holds the rating settings as plain data, with no logic of its own: two day counts and four
 * groups of conditions. Each group may be null, so a reader has to check it before using its
 * values.
 */
namespace KelvastShared.Meta;

/// <summary>When the player is asked for a store rating.</summary>
public class AppRatingConfig
{
    public int lowRatingOffDays;
    public int dismissOffDays;
    public Session? session;
    public Progress? progress;
    public GachaUse? gachaUse;
    public Merge? merge;

    public class Session
    {
        public int minutes;
        public bool withHeroUpgrade;
        public bool withBattleWin;
    }

    public class Progress
    {
        public int provinecIndex;
        public int levelIndex;
    }

    public class GachaUse
    {
        public GachaSummonType summonType;
        public UnitRarity heroRarity;
        public int heroCount;
    }

    public class Merge
    {
        public int rank;
    }
}
