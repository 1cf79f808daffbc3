/*
 * Models a linked account of another service as a base class that holds the data and the equality
 * rules, and a subclass that names the service. Equality, hash code and both operators all rest on
 * id and email, so they have to change together.
 */
namespace KelvastShared;

/// <summary>An account of another service, linked to a player. Its id and e-mail address identify it.</summary>
public abstract class ExternalAuthAccountData
{
    public string? id { get; set; }
    public string? email { get; set; }
    public string? username { get; set; }
    public abstract ExternalAuthAccountType accountType { get; }
    /// <summary>
    /// Built from the runtime type with its namespace, for example
    /// KelvastShared.PlayGameServicesAccountData, so renaming or moving a subclass changes the
    /// value.
    /// </summary>
    public string AccountDataTypeName => GetType().FullName!;

    /// <summary>
    /// Username and accountType take no part, and two accounts whose id and email are both null are
    /// equal.
    /// </summary>
    public override bool Equals(object? obj) => obj is ExternalAuthAccountData other && id == other.id && email == other.email;

    /// <summary>
    /// Both inputs can be set later; changing one while the object is a key in a hash set or
    /// dictionary makes it unfindable there.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(id, email);

    /// <summary>
    /// The two-argument Equals is the static one of object, which settles nulls on either side
    /// before it calls the override above.
    /// </summary>
    public static bool operator ==(ExternalAuthAccountData? left, ExternalAuthAccountData? right) => Equals(left, right);

    public static bool operator !=(ExternalAuthAccountData? left, ExternalAuthAccountData? right) => !Equals(left, right);
}

/// <summary>An account of the phone's game services.</summary>
public class PlayGameServicesAccountData : ExternalAuthAccountData
{
    public PlayGameServicesAccountData(string? googleID, string? email, string? username)
    {
        id = googleID;
        this.email = email;
        this.username = username;
    }

    public override ExternalAuthAccountType accountType => ExternalAuthAccountType.GPGS;
}
