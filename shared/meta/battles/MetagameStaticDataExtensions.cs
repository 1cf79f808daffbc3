namespace KelvastShared.Meta;

/// <summary>The unit and item data for rules that cannot go on without it.</summary>
internal static class MetagameStaticDataExtensions
{
    public static async Task<UnitDataCollection> RequireUnitData(this Metagame metagame) =>
        await metagame.GetBaseUnitDataCollection() ?? throw new InvalidOperationException("The game data has no units.");

    public static async Task<ItemDataCollection> RequireItemData(this Metagame metagame) =>
        await metagame.GetBaseItemDataCollection() ?? throw new InvalidOperationException("The game data has no items.");
}
