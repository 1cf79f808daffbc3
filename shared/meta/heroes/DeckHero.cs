namespace KelvastShared.Meta.Profile;

/// <summary>A hero's place in the deck. The unit is stored again so that a deck can be shown without its profile.</summary>
public class DeckHero(int heroIndex, UnitID unitID)
{
    public int heroIndex = heroIndex;
    public UnitID unitID = unitID;

    public static bool operator ==(DeckHero? left, DeckHero? right) => Equals(left, right);

    public static bool operator !=(DeckHero? left, DeckHero? right) => !Equals(left, right);

    public override bool Equals(object? obj) => obj is DeckHero other && heroIndex == other.heroIndex && unitID == other.unitID;

    public override int GetHashCode() => HashCode.Combine(heroIndex, unitID);
}
