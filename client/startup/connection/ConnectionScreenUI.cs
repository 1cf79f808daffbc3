/*
 * Shows one connection step at a time. ShowCurrentOperation starts a step, Update copies its
 * progress to the bar each time it runs, and FinishOperation sends the bar to full and lets the
 * caller wait for that.
 */
namespace Kelvast.Startup;

/// <summary>The title screen: shows which connection step runs, and how far it has come.</summary>
public sealed partial class ConnectionScreenUI : CommonBehaviour
{
    /// <summary>
    /// Null between steps, which keeps Update from touching the bar.
    /// </summary>
    private ConnectionScreenOperation? _currentOperation;

    public void Init(ConnectionSceneManager connectionSceneManager)
    {
        connectionScreenPanel.Init(connectionSceneManager);
        SetConnectionPanelActive(false);
        SetOperationInfoTextActive(false);
    }

    public void InitConnecting() => SetConnectionPanelActive(false);

    public void ShowCurrentOperation(ConnectionScreenOperation operation)
    {
        _currentOperation = operation;
        progressBar.ResetProgress();
        SetOperationInfoTextActive(true);
        _connectionOperationInfoText.Text = operation.operationInfo.InfoText;
    }

    /// <summary>Completes when the bar has filled.</summary>
    public Task FinishOperation()
    {
        // Cleared before the bar is sent to 1; otherwise the next Update would replace that target
        // with the step's own progress.
        _currentOperation = null;
        var filled = new TaskCompletionSource();
        progressBar.UpdateProgress(1, () => filled.TrySetResult());
        return filled.Task;
    }

    public void SetConnectionPanelActive(bool active) => connectionScreenPanel.SetActive(active);

    public void SetOperationInfoTextActive(bool active) => _status.SetActive(active);

    protected override void Update()
    {
        if (_currentOperation != null)
            progressBar.UpdateProgress(_currentOperation.Progress);
    }
}
