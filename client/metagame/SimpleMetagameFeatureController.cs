namespace Kelvast.Meta;

// PENDING: the connection mode and Init
public class SimpleMetagameFeatureController
{
    public MetagameController MetagameController { get; set; } = null!;
}
