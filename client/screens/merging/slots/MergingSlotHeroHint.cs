/*
 * Loads the card of the wanted hero at level 0 and the given rank, and keeps it hidden until the
 * load is done so that an earlier card does not show meanwhile.
 */
namespace Kelvast;

/// <summary>Asks for one particular hero at a rank.</summary>
public sealed class MergingSlotHeroHint : CommonBehaviour
{
    private readonly HeroCard heroCard = new();

    public async Task ShowHint(UnitID unitID, int rank, CancellationToken cancellationToken)
    {
        SetActive(false);
        await heroCard.Init(unitID, level: 0, rank, cancellationToken);
        SetActive(true);
    }

    protected override Node Build() => heroCard;
}
