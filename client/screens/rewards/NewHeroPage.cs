namespace Kelvast.Menu;

// PENDING: the screen
public sealed class NewHeroPage : MenuOverlay
{
    public sealed record BeforeShowData(UnitData unitData) : IBeforeShowData;
}
