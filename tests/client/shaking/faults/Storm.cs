using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvast.Tests.Shaking.Faults;

/// <summary>Everything that can go wrong between a player and the server, drawn from a seed.</summary>
internal sealed partial class Storm
{
    private static readonly Fault[] MessageFaults = [.. Enum.GetValues<Fault>().Where(fault => fault != Fault.None)];

    /// <summary>How far the server lets a moment be from its time.</summary>
    private static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(5);

    private readonly TestGame _game;
    private readonly Random _random;
    private readonly Diary _diary;
    private readonly ProgressLedger _ledger;
    private int _framesOfOutage;
    private int _framesOfClockError;
    private readonly List<WrongClock> _wrongClocks = [];
    private readonly List<(DateTimeOffset From, DateTimeOffset To)> _setBacks = [];

    public Storm(TestGame game, Random random, Diary diary, ProgressLedger ledger)
    {
        (_game, _random, _diary, _ledger) = (game, random, diary, ledger);
        var roughness = random.Pick([0.05, 0.15, 0.3]);

        // A login is rare and matters most, while a first start asks for so many documents that one would always fail.
        game.Network.Weather = method => random.Chance(method switch
        {
            nameof(IServerHub.Login) => 0.4,
            nameof(IServerHub.GetGameData) => roughness / 10,
            _ => roughness,
        }) ? Strike(method) : Fault.None;
    }

    /// <summary>To be called between frames.</summary>
    public void Blow()
    {
        if (--_framesOfOutage == 0)
            _game.Network.IsUp = true;
        if (--_framesOfClockError == 0)
            PutClockRight();
        if (_random.Chance(0.015))
            _random.Pick<Action>([Cut, Cut, CutForLong, RestartServer, Sleep, SetClockWrong, Kill, Quit])();
    }

    public void End()
    {
        _diary.Note("The faults end");
        _game.Network.Weather = null;
        _game.Network.IsUp = true;
        PutClockRight();
    }

    /// <summary>
    /// Excuses the server's refusal of an operation for its moment, and only where that moment was not the server's time or
    /// cannot be told from one that was not: a moment that the device's clock gave while it was set wrong, or one in a span
    /// of time that the clock which the server shares with the device lived twice, having been set back over it. So too a
    /// moment that the right clock gave after a wrong one had given a moment ahead of it, which the server booked first: the
    /// right one then lies more than the tolerance before the latest moment booked, and in the server's past. The operations
    /// from there on are lost to the login that follows. A moment within the tolerance of the server's time is never refused,
    /// whatever the device's clock or the server's has done.
    /// </summary>
    public void ExcuseMomentsOutOfTime()
    {
        var now = _game.Clock.GetUtcNow();
        foreach (var error in _game.Errors.ToArray())
        {
            if (OutOfTime().Match(error) is not { Success: true } refused)
                continue;

            var moment = DateTimeOffset.Parse(refused.Groups["moment"].Value, CultureInfo.InvariantCulture);
            var serverTime = DateTimeOffset.Parse(refused.Groups["now"].Value, CultureInfo.InvariantCulture);
            if ((moment - serverTime).Duration() <= Tolerance)
                continue;

            var isTimeLivedTwice = _setBacks.Exists(back => back.To - Tolerance <= moment && moment <= back.From + Tolerance);
            if (isTimeLivedTwice || _wrongClocks.Exists(clock => clock.Gave(moment, now)) || IsBehindAWrongMoment(refused, moment))
            {
                _ledger.OnOutOfTime(int.Parse(refused.Groups["index"].Value, CultureInfo.InvariantCulture));
                _game.ForgiveErrors(error);
            }
        }

        if (_wrongClocks.Count + _setBacks.Count > 0)
            _game.ForgiveErrors($" was refused: {HubRefusals.MomentOutOfTime}");
    }

    /// <summary>
    /// Whether the refused moment is in the server's past and more than the tolerance before the latest moment booked, that
    /// latest moment one that a clock set ahead gave and the server took, and the refused one made by the right clock after that
    /// one was put right: a moment that looks right but was made while the clock was wrong was not the clock's.
    /// </summary>
    private bool IsBehindAWrongMoment(Match refused, DateTimeOffset moment)
    {
        if (refused.Groups["latest"].Value is "none")
            return false;

        var latest = DateTimeOffset.Parse(refused.Groups["latest"].Value, CultureInfo.InvariantCulture);
        var serverTime = DateTimeOffset.Parse(refused.Groups["now"].Value, CultureInfo.InvariantCulture);
        var now = _game.Clock.GetUtcNow();
        var isCondemnedByIt = moment + Tolerance < latest && moment + Tolerance < serverTime && latest <= serverTime + Tolerance;
        return isCondemnedByIt && !_wrongClocks.Exists(clock => clock.Covers(moment, now)) && _wrongClocks.Exists(clock =>
            clock.Error > TimeSpan.Zero && clock.Gave(latest, now) && clock.Until is { } until && moment >= until - TimeSpan.FromSeconds(1));
    }

    private Fault Strike(string method)
    {
        var fault = _random.Pick(MessageFaults);
        _game.Network.Lateness = _random.Pick([1, 4, 12, 35]);
        _diary.Fault($"{fault}", fault is Fault.LateAnswer or Fault.LateRequest ? $"{method} {_game.Network.Lateness} s" : method);
        return fault;
    }

    private void Cut()
    {
        _diary.Fault(nameof(Cut));
        _game.Network.CutConnections();
    }

    private void CutForLong()
    {
        _diary.Fault("Outage");
        _game.Network.IsUp = false;
        _framesOfOutage = _random.Next(10, 120);
    }

    private void RestartServer()
    {
        _diary.Fault(nameof(RestartServer));
        _game.RestartServer();
    }

    private void Sleep()
    {
        _diary.Fault(nameof(Sleep));
        _game.Jump(AnyGap());
    }

    private void SetClockWrong()
    {
        _diary.Fault("ClockError");
        PutClockRight();
        SetClockWrong(AnyGap() * _random.Pick([-1, 1]));
        _framesOfClockError = _random.Next(10, 120);
    }

    internal void SetClockWrong(TimeSpan error)
    {
        _game.SetClockError(error);
        _wrongClocks.Add(new WrongClock(error, _game.Clock.GetUtcNow()));
    }

    private void PutClockRight()
    {
        _game.SetClockError(TimeSpan.Zero);
        if (_wrongClocks is [.., { Until: null } last])
            _wrongClocks[^1] = last with { Until = _game.Clock.GetUtcNow() };
    }

    private void Kill()
    {
        _diary.Fault(nameof(Kill));
        _ledger.OnKill();
        _game.Relaunch(killed: true, whileClosed: MoveClock);
    }

    private void Quit()
    {
        _diary.Fault(nameof(Quit));
        _ledger.OnQuit();
        _game.Relaunch(whileClosed: MoveClock);
    }

    private void MoveClock()
    {
        var gap = AnyGap() * _random.Pick([-1, 0, 1, 1]);
        if (gap < TimeSpan.Zero)
        {
            _diary.Fault("ClockSetBack", gap);
            _setBacks.Add((_game.Clock.GetUtcNow(), _game.Clock.GetUtcNow() + gap));
        }

        // A device clock that is wrong stays as wrong, from its new time.
        var isWrong = _wrongClocks is [.., { Until: null }];
        if (isWrong)
            PutClockRight();
        _game.Clock.AdjustTime(_game.Clock.GetUtcNow() + gap);
        if (isWrong)
            SetClockWrong(_wrongClocks[^1].Error);
    }

    private TimeSpan AnyGap() => TimeSpan.FromMinutes(_random.Pick([1, 10, 3 * 60, 25 * 60, 8 * 24 * 60]));

    [GeneratedRegex(
        @"^Server: Operation (?<index>\d+), \w+, is out of time: its moment is (?<moment>[^,\s]+), the server's time (?<now>[^,\s]+), "
        + @"and the latest moment booked (?<latest>none|\S+Z)\.$")]
    private static partial Regex OutOfTime();

    /// <summary>A spell of the device's clock set off by an error; a moment that it gave was made within it, to the second.</summary>
    private sealed record WrongClock(TimeSpan Error, DateTimeOffset From, DateTimeOffset? Until = null)
    {
        public bool Gave(DateTimeOffset moment, DateTimeOffset now) =>
            moment - Error >= From - TimeSpan.FromSeconds(1) && moment - Error <= (Until ?? now) + TimeSpan.FromSeconds(1);

        /// <summary>Whether the moment fell while this clock was wrong, so that the right clock cannot have given it.</summary>
        public bool Covers(DateTimeOffset moment, DateTimeOffset now) =>
            moment > From + TimeSpan.FromSeconds(1) && moment < (Until ?? now) - TimeSpan.FromSeconds(1);
    }
}
