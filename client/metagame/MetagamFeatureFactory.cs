namespace Kelvast.Meta;

/// <summary>
/// Creates the feature controllers of one initialisation and registers those that listen. Once a reset has overtaken that
/// initialisation, a controller that was still preparing is neither registered nor handed out.
/// </summary>
public sealed class MetagamFeatureFactory(ConnectionMode connectionMode, MetagameController metagameController, ResetWatch? watch = null)
{
    public async Task<T> CreateController<T>() where T : IMetagameFeatureController, new()
    {
        var controller = new T();
        await controller.Init(connectionMode, metagameController);
        watch?.StopIfOvertaken();
        if (controller is MetagameController.ILifecycleListener listener)
            metagameController.AddListener(listener);
        return controller;
    }
}
