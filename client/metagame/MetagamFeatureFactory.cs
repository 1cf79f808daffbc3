namespace Kelvast.Meta;

/// <summary>Creates the feature controllers of one initialisation and registers those that listen.</summary>
public sealed class MetagamFeatureFactory(ConnectionMode connectionMode, MetagameController metagameController)
{
    public async Task<T> CreateController<T>() where T : IMetagameFeatureController, new()
    {
        var controller = new T();
        await controller.Init(connectionMode, metagameController);
        if (controller is MetagameController.ILifecycleListener listener)
            metagameController.AddListener(listener);
        return controller;
    }
}
