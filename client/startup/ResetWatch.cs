namespace Kelvast.Startup;

/// <summary>
/// Taken as a start begins, it tells that start, wherever it resumes after an await, whether a reset to the connection scene
/// has come meanwhile. Such a reset drops what the start was bringing up, so the start then stops, and leaves the game to the
/// login after the reset.
/// </summary>
public sealed class ResetWatch
{
    private readonly int _resetCount = GameManager.Existing?.ResetCount ?? 0;

    // A start begun while a reset drops the game is for the game being dropped, and stays stale once that is over.
    private readonly bool _isBegunInReset = GameManager.Existing?.IsDroppingGame == true;

    public bool IsOvertaken => _isBegunInReset || GameManager.HasResetSince(_resetCount);

    /// <summary>Throws <see cref="OvertakenException"/> when a reset has overtaken the start.</summary>
    public void StopIfOvertaken()
    {
        if (IsOvertaken)
            throw new OvertakenException();
    }

    public sealed class OvertakenException() : OperationCanceledException("A reset has overtaken this start");
}
