using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Economy;

/// <summary>Tells whether a price can really be taken from a player.</summary>
internal static class Prices
{
    // The rules test a price in hero XP but never take it, which would give the goods away.
    public static bool CanPay(this LivePlayer player, ResourceType type, int amount) =>
        type != ResourceType.HeroXP && amount >= 0 && player.Profile.HasEnoughResource(type, amount);
}
