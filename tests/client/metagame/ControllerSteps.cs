namespace Kelvast.Tests.Controllers;

/// <summary>Small steps and readings that the controller tests share.</summary>
internal static class ControllerSteps
{
    public const string Upload = nameof(IServerHub.SyncMetagameOperationsHistory);
    public const string OnlineOperation = nameof(IServerHub.ApplyMetagameOperation);

    /// <summary>A local operation that always succeeds and that nothing reacts to.</summary>
    public static void WriteBio(this TestGame game, string bio) =>
        Assert.True(game.Await(game.Controller.profileInfoController.ChangeBioAsync(bio)));

    public static Task<GachaPullResponseData?> StartSummon(this TestGame game) =>
        game.Controller.gachaController.PullGacha(GachaSummonType.Normal, 1);

    /// <summary>
    /// The game drops its metagame just as the first answer of an online operation comes in, as a reset does when that answer
    /// was already on its way; <see cref="LogInAgain"/> then ends the reset.
    /// </summary>
    public static void DropTheGameAtTheNextAnswer(this TestGame game) => game.DropTheGameAtTheNextAnswer<MetagameOperationResponse>();

    public static void DropTheGameAtTheNextAnswer<TResponse>(this TestGame game)
    {
        var isDropped = false;
        game.Network.EditAnswers<TResponse>(_ =>
        {
            if (!isDropped)
                MetagameController.Instance.Reset();
            isDropped = true;
        });
    }

    public static TestGame LogInAgain(this TestGame game)
    {
        GameManager.Instance.Reset();
        return game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Pass(2);
    }

    public static MetagameOperationHistoryManager History(this TestGame game) => game.Controller.operationHistoryManager!;

    public static int CallCount(this TestGame game, string method) => game.Network.Calls.Count(call => call == method);

    public static int StoredOperationCount() => new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName).Count();

    public static UserProfile ServerProfile(this TestGame game) =>
        SharedJson.Deserialize<UserProfile>(game.Server.GetProfileJson(DataRepository.Instance.GetUid()!)!)!;

    /// <summary>Buys the item for gems, and its grant is refused on its way: it stays paid for and not granted.</summary>
    public static void BuyWithoutTheGoods(this TestGame game, Purchasable item)
    {
        game.Network.Inject(OnlineOperation, Fault.None);
        game.Network.Inject(OnlineOperation, Fault.Refuse);
        Assert.Null(game.Await(game.Controller.purchaseController.Purchase(item)));
    }

    /// <summary>From now on, how many purchases each login lists as paid for and not granted, in turn.</summary>
    public static List<int> PaidAtLogins(this TestGame game)
    {
        var counts = new List<int>();
        game.Network.EditAnswers<LoginResponse>(answer =>
            counts.Add(answer.activePurchases?.Count(purchase => purchase.payment?.status == PaymentStatus.Success) ?? 0));
        return counts;
    }

    /// <summary>Plays through a reset, and on for long enough that a second one would show.</summary>
    public static void AssertOneReset(this TestGame game)
    {
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > 1, "a second login").WaitForLogin().Pass(35);
        Assert.Equal(1, GameManager.Instance.ResetCount);

        // The reset closes the connection before the answer to a report can arrive.
        game.ForgiveErrors(nameof(IServerHub.ReportDesync));
    }
}
