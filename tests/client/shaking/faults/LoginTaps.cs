namespace Kelvast.Tests.Shaking.Faults;

/// <summary>
/// A player who taps what needs the server while a login runs, at its awaits, and who, having tapped it with the line down,
/// takes Try again on the line's popup only once a login has come and gone. Drawn from a random of its own, so that a seed in
/// which it never taps plays as it did without it.
/// <para>
/// Each request so tapped must reach the server unless the player declined its price or cancelled, and be made there once;
/// what was made must be shown as made, and a purchase paid for must have its goods asked for in the same breath. Only a reset
/// or a relaunch that overtook the request, the server's refusal of a moment, or a fault that struck once no login ran any
/// more (after the payment, for its goods; after the answer, for how it is shown) excuses a request that did not get so far.
/// </para>
/// </summary>
internal sealed class LoginTaps
{
    /// <summary>How long the player holds the line's popup waiting for a login before trying again all the same.</summary>
    private const int PatienceFrames = 240;

    private readonly TestGame _game;
    private readonly Random _random;
    private readonly Diary _diary;
    private Tap? _tap;
    private MarketCatalogue? _market;

    // The faults that struck while no login ran, which may rightly end a request that waited for its login.
    private int _faultsAfterLogins;

    public LoginTaps(TestGame game, Random random, Diary diary)
    {
        (_game, _random, _diary) = (game, random, diary);
        game.Network.Sent = (_, request) => _tap?.OnSent(request);
        game.Network.Answered = (_, request, answer) => _tap?.OnAnswered(request, answer, _faultsAfterLogins);
        game.Network.EditAnswers<GetMarketCatalogueResponse>(answer => _market = answer.Catalogue ?? _market);
        diary.Faulted = () => _faultsAfterLogins += IsLoggingIn ? 0 : 1;
    }

    public int Count { get; private set; }

    /// <summary>The player keeps the line's popup up, to try again once a login has ended.</summary>
    public bool HoldsThePopup => _tap is { IsHoldingThePopup: true } tap && tap.Game == _game.Game;

    /// <summary>No tapped request is under way in the game in play.</summary>
    public bool IsIdle => _tap is not { } tap || tap.Game != _game.Game;

    private static bool IsLoggingIn => ConnectionManager.Existing is { IsLoggingIn: true };

    private MetagameController Controller => _game.Controller;

    /// <summary>Follows the request tapped, judges it once it has ended, and takes Try again once its login is over.</summary>
    public void Follow()
    {
        if (_tap is not { } tap)
            return;
        if (tap.Game != _game.Game || GameManager.Instance.ResetCount != tap.Resets)
        {
            _diary.Note($"{tap.Name}, tapped, was overtaken");
            _tap = null;
            return;
        }

        tap.IsDeclined |= _game.IsShowing<NotEnoughResourcePopup>();
        // A request that the line's popup ended with OK alone ended there: a fault that struck after that popup came excuses nothing.
        var isToldAlone = _game.IsShowing<ConnectionErrorPopup>() && !_game.CanTap("ConnectionErrorPopup/CancelButton");
        if (isToldAlone && !tap.IsToldAlone)
            tap.FaultsWhenToldAlone = _faultsAfterLogins;
        tap.IsToldAlone = isToldAlone;
        tap.HasSeenThePopupWithoutCancel |= isToldAlone;
        tap.IsRefusedForItsMoment |= _game.Errors.Any(error =>
            error.Contains(" is out of time: ") || error.Contains($" was refused: {HubRefusals.MomentOutOfTime}"));
        if (tap.Task.IsCompleted)
        {
            _tap = null;
            Judge(tap, tap.Task.GetAwaiter().GetResult());
            return;
        }

        if (tap.IsHoldingThePopup)
            TryAgainAfterTheLogin(tap);
    }

    /// <summary>Taps a request at a login's await, or with the line down, when the player has nothing else under way.</summary>
    public void Consider(bool isFree)
    {
        if (_tap != null || !isFree || _game.IsShowing<ConnectionErrorPopup>() || _game.IsShowing<CommonPopup>())
            return;

        if (IsLoggingIn && Controller.IsInitialized && _random.Chance(0.5))
            Start("during the login", holdsThePopup: false);
        else if (!IsLoggingIn && Controller is { IsInitialized: true, IsOnline: false } && _random.Chance(0.05))
            Start("with the line down", holdsThePopup: true);
    }

    private void Start(string when, bool holdsThePopup)
    {
        if (Pick() is not var (name, opcode, run))
            return;

        Count++;
        _diary.Note($"Tap {name} {when}, at operation {_game.Profile.nextMetagameOperationIndex}");
        _tap = new Tap(name, opcode, _game.Game, GameManager.Instance.ResetCount, _faultsAfterLogins, holdsThePopup);
        _tap.Task = run();
        _tap.Task.Forget();
    }

    private void TryAgainAfterTheLogin(Tap tap)
    {
        tap.HeldFrames++;
        tap.HasSeenALogin |= IsLoggingIn;
        if (_game.Game.Scenes.FindAll("ConnectionErrorPopup/ConfirmButton").FirstOrDefault(_game.CanTap) is not { } tryAgain)
            return;
        if (!(tap.HasSeenALogin && !IsLoggingIn && Controller.IsOnline) && tap.HeldFrames < PatienceFrames)
            return;

        // At once, as the player's own taps are: the popup may have gone, or been covered, a frame later.
        _diary.Note(tap.HasSeenALogin ? "Try again after the login" : "Try again, no login having come");
        tap.IsHoldingThePopup = false;
        _game.Tap(_game.ScreenPointOf(tryAgain));
    }

    private void Judge(Tap tap, bool? isShownAsMade)
    {
        var (name, made) = (tap.Name, tap.Made.Count);
        if (tap.IsUnchecked)
            return;

        Assert.True(made <= 1, $"{name}, tapped, was made {made} times.");
        if (tap.IsDeclined)
            return;

        Assert.True(
            tap.Sent.Count > 0 || tap.IsRefusedForItsMoment
                || (tap.HasSeenThePopupWithoutCancel ? tap.FaultsWhenToldAlone : _faultsAfterLogins) > tap.FaultsAtStart,
            $"{name}, tapped, was dropped: nothing of it left for the server{(tap.HasSeenThePopupWithoutCancel ? ", and the line's popup came without Cancel" : "")}.");
        if (made == 0 || tap.IsRefusedForItsMoment || _faultsAfterLogins > tap.FaultsAtAnswer)
            return;

        Assert.True(tap.Paid is null || tap.IsGrantAsked, $"{name}, tapped, was paid for, and its goods were not asked for.");
        Assert.True(isShownAsMade != false, $"{name}, tapped, was made, and shown as not made.");
    }

    // The player taps what their screen offers: a summon, a Buy of the shop or the market that they could open before, the
    // market's refresh, or the arena's tickets, rewards and fights and the tower's.
    private (string Name, MetagameOperationCode? Opcode, Func<Task<bool?>> Run)? Pick()
    {
        List<(string, MetagameOperationCode?, Func<Task<bool?>>)> offered = [];
        var pulls = _random.Pick([1, 1, 10]);
        if (Controller.gachaController.HaveEnoughResourceForSummon(GachaSummonType.Normal, pulls) is { IsCompleted: true } can && can.GetAwaiter().GetResult())
            offered.Add(("Summon", MetagameOperationCode.PullGacha, Told(() => Controller.gachaController.PullGacha(GachaSummonType.Normal, pulls))));
        if (Controller.shopController.LatestShopCatalogue is { } shop
            && Controller.metagame.shopComponent.GetAllPurchasables(shop) is { IsCompleted: true } all
            && all.GetAwaiter().GetResult().FindAll(CanAfford) is [_, ..] goods)
        {
            var item = _random.Pick(goods);
            offered.Add(("Buy in the shop", MetagameOperationCode.InitiatePurchase, Told(() => Controller.purchaseController.Purchase(item))));
        }

        if (_market?.Purchasables.Where(CanAfford).ToArray() is [_, ..] offers)
        {
            var offer = _random.Pick(offers);
            offered.Add(("Buy in the market", MetagameOperationCode.MarketPurchase, Told(() => Controller.marketController.Purchase(offer))));
        }

        offered.Add(("Refresh the market", MetagameOperationCode.MarketForceRefresh, Told(Controller.marketController.ForceRefresh)));
        offered.Add(("Transfer arena tickets", MetagameOperationCode.TransferArenaTickets, Untold(Controller.arenaModeController.TransferArenaTickets)));
        if (Controller.arenaModeController.ArenaUserState?.BattleRewardsState?.Rewards is { Length: > 0 })
            offered.Add(("Claim the arena's rewards", MetagameOperationCode.ClaimArenaBattleReward, Told(Controller.arenaModeController.ClaimBattleRewards)));
        var errands = new Errands(_game, _random);
        offered.AddRange(errands.Fights.Select(fight => (fight.Name, (MetagameOperationCode?)null, Unchecked(fight.Run))));
        return _random.Pick(offered);
    }

    private bool CanAfford(Purchasable item) =>
        item.GetResourcePaymentInfo() is { } price && _game.Profile.GetResource<long>(price.ResourceType) >= price.ResourceAmount;

    private static Func<Task<bool?>> Told<T>(Func<Task<T?>> request) where T : class => async () => await request() is not null;

    private static Func<Task<bool?>> Told(Func<Task<bool>> request) => async () => await request();

    private static Func<Task<bool?>> Untold<T>(Func<Task<T>> request) => async () =>
    {
        await request();
        return null;
    };

    private static Func<Task<bool?>> Unchecked(Func<Task> request) => async () =>
    {
        await request();
        return null;
    };

    /// <summary>One tapped request, and what became of it on the line.</summary>
    private sealed class Tap(string name, MetagameOperationCode? opcode, Game game, int resets, int faultsAtStart, bool holdsThePopup)
    {
        public string Name => name;

        public Game Game => game;

        public int Resets => resets;

        public int FaultsAtStart => faultsAtStart;

        /// <summary>A fight, which is more than one call: only the storm's own checks judge it.</summary>
        public bool IsUnchecked => opcode is null;

        public Task<bool?> Task { get; set; } = System.Threading.Tasks.Task.FromResult<bool?>(null);

        public bool IsHoldingThePopup { get; set; } = holdsThePopup;

        public bool HasSeenALogin { get; set; }

        public int HeldFrames { get; set; }

        public bool IsDeclined { get; set; }

        public bool HasSeenThePopupWithoutCancel { get; set; }

        /// <summary>Whether the line's popup without Cancel shows now, and the faults after logins when it last came.</summary>
        public bool IsToldAlone { get; set; }

        public int FaultsWhenToldAlone { get; set; }

        public bool IsRefusedForItsMoment { get; set; }

        /// <summary>The indices at which the operation left, and those at which the server made it.</summary>
        public HashSet<int> Sent { get; } = [];

        public HashSet<int> Made { get; } = [];

        public int FaultsAtAnswer { get; private set; }

        public Guid? Paid { get; private set; }

        public bool IsGrantAsked { get; private set; }

        public void OnSent(object request)
        {
            if (request is not MetagameOperationRequest { metagameOperation: var operation } || opcode is null)
                return;
            if (operation.opcode == opcode)
                Sent.Add(operation.index);
            IsGrantAsked |= Paid is { } paid && operation is { opcode: MetagameOperationCode.CompletePurchase, arg: CompletePurchaseArg arg }
                && arg.purchaseGuid == paid;
        }

        public void OnAnswered(object request, object? answer, int faults)
        {
            if (request is not MetagameOperationRequest { metagameOperation: var operation } || operation.opcode != opcode
                || answer is not MetagameOperationResponse { IsSuccessful: true } response)
            {
                return;
            }

            Made.Add(operation.index);
            FaultsAtAnswer = faults;
            if (opcode == MetagameOperationCode.InitiatePurchase)
                Paid = response.GetResponseData<InitiatePurchaseResponseData>()?.purchase?.guid;
        }
    }
}
