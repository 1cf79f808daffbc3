/*
 * This test pins the client's log wording and levels by provoking a purchase and a series of
 * refusals. `Lines` is registered as a log reporter, keeps the messages that carry the client
 * logger's tag, and hands them back by level without it. Purchase steps are compared in order with
 * their records cut off, while errors are compared as a complete list, so an extra or reordered
 * error fails the test too.
 */
namespace Kelvast.Tests.Controllers;

/// <summary>The lines a developer searches the log for: each whole, behind its tag, at its level.</summary>
public class ControllerLogTests
{
    /// <summary>
    /// Matched from the start of a line, so lines from `MarketPurchaseController: ` do not count as
    /// steps of this controller.
    /// </summary>
    private const string Purchase = "PurchaseController: ";

    [Fact]
    public void A_purchase_logs_each_step_and_a_refusal_says_which_one()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 0));
        // Listening starts once the game is up, which keeps the lines of its start out of the
        // lists.
        var log = Lines.Listen();
        var controller = game.Controller;
        var item = ShopControllerTests.ItemForGems(game);

        var bought = game.Await(controller.purchaseController.Purchase(item))!;
        // Each line is cut at its first brace: "PurchaseController: Initiating purchase for {...}"
        // becomes "Initiating purchase for ". The records may vary, but the steps and their order
        // may not.
        Assert.Equal(
            ["Initiating purchase for ", "Initiating purchase response from server ", "Save initiated purchase ",
             "Completing resource purchase", "Try to complete purchase ", "Server complete purchase response is ", "Save purchase ",
             "Completing resource purchase is "],
            log.Steps(SharedLogLevel.Debug, Purchase));
        Assert.Contains(log.Debug, line => line == $"{Purchase}Initiating purchase for {SharedJson.Serialize(item)}");

        // The purchase has just succeeded; marking it inactive makes a second completion run into
        // the refusal.
        bought.status = PurchaseStatus.Inactive;
        game.Await(controller.purchaseController.CompletePurchase(bought));
        // Tower data handed to the campaign controller is refused as not being the current level.
        game.Await(controller.sagaMapController.ApplySagaMapBattle(HeroControllerTests.Battle(game, new TowerModeBattleData(0))));
        game.Await(controller.questController.ClaimChest(-1));
        TutorialManager.Instance.StartTutorial(null, new TutorialState());
        // The config is present but empty, so the missing state is what gets reported.
        TutorialManager.Instance.StartTutorial(new TutorialConfig { sequences = [] }, null);
        game.Await(new PageEnterTutorialTrigger().IsTriggered(typeof(SagaMapMenu)));
        string[] refusals =
        [
            $"{Purchase}Can not complete inactive purchase",
            "Apply SagaMap Battle Failed : Not current level",
            "Quest_Controller Couldn't claim chest since there was no chest active in profile",
            "Tutorial Manager Start Fail : null Tutorial Config",
            "Tutorial Manager Start Fail : null tutorial state",
            "Menu Section type is null for PageEnterTutorialTrigger",
        ];
        // The calls above run one after another, so the errors must appear in the same order as
        // the calls.
        Assert.Equal(refusals, log.Errors);
        Array.ForEach(refusals, refusal => game.ExpectError(refusal));

        // A price of `int.MaxValue` gems is out of reach. This refusal is logged at debug level,
        // so it is looked up there and not among the errors.
        var beyondReach = new Purchasable { paymentInfos = [new ResourcePaymentInfo(ResourceType.Gem, int.MaxValue)], items = [] };
        Assert.False(game.Await(controller.marketController.Purchase(beyondReach)));
        Assert.Contains("MarketPurchaseController: User does not have enough resource for resource payment", log.Debug);
    }

    /// <summary>What the client's own logger writes, without its tag.</summary>
    private sealed class Lines : SimpleLogReporter
    {
        private const string Tag = "[LegacyLogger]: ";
        private readonly List<(SharedLogLevel Level, string Text)> _lines = [];

        public List<string> Debug => Of(SharedLogLevel.Debug);

        public List<string> Errors => Of(SharedLogLevel.Error);

        public static Lines Listen()
        {
            var lines = new Lines();
            SharedLogManager.Instance.AddLogReporter(lines);
            return lines;
        }

        /// <summary>The lines of this level that begin with the prefix, up to the first record written into them.</summary>
        public List<string> Steps(SharedLogLevel level, string prefix) =>
            [.. Of(level).Where(line => line.StartsWith(prefix)).Select(line => line[prefix.Length..].Split('{')[0])];

        public override void Log(SharedLogLevel level, string message)
        {
            if (message.StartsWith(Tag))
            {
                // Messages may arrive from other threads, so writing and reading both take this
                // lock.
                lock (_lines)
                    _lines.Add((level, message[Tag.Length..]));
            }
        }

        private List<string> Of(SharedLogLevel level)
        {
            // Returns a fresh list built under the lock, so a caller can go through it while more
            // lines arrive.
            lock (_lines)
                return [.. _lines.Where(line => line.Level == level).Select(line => line.Text)];
        }
    }
}
