namespace Kelvast.Engine;

public static class TaskObserver
{
    /// <summary>Lets a task run on unawaited. Its error, if any, is logged; its cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        var log = Game.Current.Log;
        try
        {
            await task;
        }
        catch (Exception error)
        {
            log.Exception(error);
        }
    }
}
