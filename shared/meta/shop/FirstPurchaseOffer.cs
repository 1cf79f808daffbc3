namespace KelvastServer.KelvastShared.Metagame.Profile;

/// <summary>Whether the rewards for the first purchase have been earned, and whether they have been taken.</summary>
public class FirstPurchaseOffer
{
    public bool Claimed;
    public bool Unlocked;

    public bool CanClaim => Unlocked && !Claimed;
}
