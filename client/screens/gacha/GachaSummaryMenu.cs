/*
 * Defines the data that carries several summon results to the summary screen.
 */
namespace Kelvast.Menu;

// PENDING: the screen
public sealed class GachaSummaryMenu : MenuSection
{
    public sealed record AfterShowData(GachaResultShowData[] results) : IAfterShowData;
}
