/*
 * Defines the kinds of summon and ties each to its ticket through one switch, which needs a new
 * arm for a new kind.
 */
namespace KelvastShared.Meta;

public enum GachaSummonType
{
    Normal = 0,
    Legendary = 1,
    Featured = 2,
    Fantastic = 3,
}

/// <summary>Names the ticket that pays for each kind of summon.</summary>
public static class GachaSummonTypeExtension
{
    /// <summary>
    /// An unlisted value gives resource type 0 instead of throwing.
    /// </summary>
    public static ResourceType GetTicketType(this GachaSummonType summonType) => summonType switch
    {
        GachaSummonType.Normal => ResourceType.NormalGachaTicket,
        GachaSummonType.Legendary => ResourceType.LegendaryGachaTicket,
        GachaSummonType.Featured => ResourceType.FeaturedGachaTicket,
        GachaSummonType.Fantastic => ResourceType.FantasticGachaTicket,
        _ => 0,
    };
}
