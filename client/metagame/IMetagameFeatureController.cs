namespace Kelvast.Meta;

/// <summary>The client's side of one feature: screens ask it and start the feature's operations through it.</summary>
public interface IMetagameFeatureController
{
    ConnectionMode ConnectionMode { get; }

    MetagameController MetagameController { get; }

    Task Init(ConnectionMode connectionMode, MetagameController metagameController);
}
