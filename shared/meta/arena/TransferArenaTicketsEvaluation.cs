namespace KelvastShared.Meta;

/// <summary>The tickets that the server decided to move from the profile into the arena.</summary>
public class TransferArenaTicketsEvaluation(long transferredTickets)
{
    public long transferredTickets { get; set; } = transferredTickets;
}

/// <summary>Confirms that the tickets left the profile.</summary>
public class TransferArenaTicketsFinalResult;

/// <summary>How many tickets moved, and how many the arena now holds for the player.</summary>
public class TransferArenaTicketsResponseData(long transferredTickets, long totalTickets)
{
    public long transferredTickets { get; set; } = transferredTickets;
    public long totalTickets { get; set; } = totalTickets;
}
