namespace Kelvast.Startup;

/// <summary>The queue behind the loading overlay: runs operations that block the player, one at a time and in order.</summary>
public sealed partial class ApplicationOperationManager : TemplateSingleton<ApplicationOperationManager>
{
    private DateTime? _startShowingTime;
    private bool _currentReportedFailure;

    /// <summary>The operation being run. It stays at the head of the queue until it is done.</summary>
    public IApplicationOperation? CurrentOperation { get; private set; }

    public Queue<IApplicationOperation> OperationQueue { get; private set; } = [];

    public ApplicationOperationExceptionHandler ExceptionHandler { get; private set; } = new();

    public bool IsWaiting => CurrentOperation != null;

    public override void Init()
    {
        base.Init();
        ExceptionHandler = new ApplicationOperationExceptionHandler();
        OperationQueue = [];
        HidePage();
    }

    /// <summary>Queues an operation and, if given, something to do once it is done.</summary>
    public void WaitFor(IApplicationOperation operation, Func<Task>? followUp = null) =>
        OperationQueue.Enqueue(followUp is null
            ? operation
            : new BulkApplicationOperation([operation, new SimpleApplicationOperation(followUp, 0)], concurrentExecution: false));

    /// <summary>Queues an operation and waits for it. The wait is cancelled if the operation fails or is dropped.</summary>
    public async Task WaitForDone(IApplicationOperation operation)
    {
        OperationQueue.Enqueue(operation);
        while (!operation.IsDone)
        {
            if (!OperationQueue.Contains(operation))
                throw new OperationCanceledException();
            await Game.Delay(ApplicationOperation.PollMilliseconds);
        }
    }

    /// <summary>Empties the queue. A running operation is forgotten, not stopped.</summary>
    public Task Reset()
    {
        CurrentOperation = null;
        Init();
        return Task.CompletedTask;
    }

    public void ShowPage()
    {
        _canvas.Node.SetActive(true);
        _startShowingTime ??= Clock.UtcNow;
    }

    public void HidePage()
    {
        _canvas.Node.SetActive(false);
        if (_startShowingTime is { } start)
            AnalyticsManager.Instance.ReportLoadingTime(Clock.MillisecondsSince(start));
        _startShowingTime = null;
    }

    protected override void Update()
    {
        if (OperationQueue.Count == 0)
            HidePage();
        else if (CurrentOperation is not { } current)
            Run(OperationQueue.Peek()).Forget();
        else if (current.IsDone)
            DropCurrent();
        else if (_currentReportedFailure)
            Fail(current, ApplicationOperationException.Unfinished(current)).Forget();
        else
            ShowRunning(current);
    }

    // Pages on their way out, or half covered, must take no more taps. Late, so that what this frame has queued counts.
    protected override void LateUpdate() =>
        _shield.Node.SetActive(OperationQueue.Count > 0 || GameManager.Existing is { IsResetting: true });

    private async Task Run(IApplicationOperation operation)
    {
        CurrentOperation = operation;
        _currentReportedFailure = false;
        operation.OnFailed += _ => _currentReportedFailure |= CurrentOperation == operation;
        try
        {
            await operation.Start();
        }
        catch (Exception error)
        {
            await Fail(operation, error);
        }
    }

    private async Task Fail(IApplicationOperation operation, Exception error)
    {
        Game.Log.Exception(error);
        if (CurrentOperation != operation)
            return;

        // The popup is queued here too, so the failed operation has to make way for it.
        DropCurrent();
        if (error is not OperationCanceledException)
            await ExceptionHandler.HandleException(ApplicationOperationException.From(error));
    }

    private void DropCurrent()
    {
        OperationQueue.Dequeue();
        CurrentOperation = null;
    }

    private void ShowRunning(IApplicationOperation operation)
    {
        if (operation.EstimatedWeight >= 1)
            ShowPage();

        var hasProgress = operation.HasProgress;
        progressBar.SetActive(hasProgress);
        loadingLayout.SetActive(!hasProgress);
        if (hasProgress)
            progressBar.UpdateProgress(Math.Min((float)operation.Progress, 1));
    }
}
