namespace Kelvast.Menu;

/// <summary>Holds what the map still has to present of the last battle.</summary>
public sealed class SagaMapPostBattleProcessHandler
{
    private SagaMapPostBattleProcess? _currentProcess;

    public bool HasOngoingProcess => _currentProcess is not null;

    public void StartPostBattleProcess(SagaMapPostBattleProcess process) => _currentProcess = process;

    public void StopCurrentProcess() => _currentProcess = null;
}

public sealed record SagaMapPostBattleProcess(SagaMapProgress sagaMapProgress);
