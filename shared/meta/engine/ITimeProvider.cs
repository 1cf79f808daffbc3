namespace KelvastShared.Meta;

/// <summary>The clock of the rules, with the time zone whose day the player's refresh times follow.</summary>
public interface ITimeProvider
{
    DateTime CurrentUTCTime { get; }

    TimeZoneData TimeZoneData { get; }
}
