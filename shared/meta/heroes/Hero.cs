/*
 * Holds one roster entry, whose index keeps two heroes of the same unit apart.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>An owned hero, known everywhere by its index.</summary>
public class Hero
{
    public int heroIndex;
    public UnitID unitID;
    public int level;
    public int rank;
    public bool isStudent;

    /// <summary>
    /// Leaves the level at 0, unlike the other constructor's default of 1.
    /// </summary>
    public Hero()
    {
    }

    public Hero(int heroIndex, UnitID unitID, int level = 1, int rank = 0)
    {
        this.heroIndex = heroIndex;
        this.unitID = unitID;
        this.level = level;
        this.rank = rank;
    }
}
