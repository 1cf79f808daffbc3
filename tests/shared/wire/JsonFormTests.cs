/*
 * Pins the exact JSON that SharedJson writes for the shared records, and how it reads spellings it
 * does not write itself. Texts pairs values with their expected text, and the culture test writes
 * each value and its clone and compares both with that text. Expected texts use apostrophes and
 * pass through Json before any comparison. HostileJsonTests reuses Texts as its valid samples and
 * ProfileFormTests uses Json for its own text, so a change to either reaches those tests too.
 */
using System.Globalization;
using KelvastShared.ArenaMode;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Network;

namespace KelvastShared.Tests;

/// <summary>The texts that the server writes, byte for byte. Here an apostrophe stands for a quotation mark.</summary>
public class JsonFormTests
{
    /// <summary>
    /// A constant, because attribute arguments need one. It serves as the text of ClaimOperation,
    /// alone and inside a request, and as the expected rewriting of another spelling of the same
    /// operation.
    /// </summary>
    private const string Claim =
        "{'Opcode':'ClaimQuest','Index':7,'ArgTypeName':'KelvastShared.Meta.ClaimQuestOperationArg','Arg':{'questIndex':3}}";

    /// <summary>
    /// The UTC kind matters: it is what puts the Z at the end of the written times.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Must agree with Claim in opcode, index and argument, as the two are compared.
    /// </summary>
    private static readonly MetagameOperation ClaimOperation = new(MetagameOperationCode.ClaimQuest, 7, new ClaimQuestOperationArg(3));

    /// <summary>
    /// Key order, key spelling and the choice between a null and a missing key are all part of the
    /// form: a result without a value writes 'Result':null but no ResultTypeName. Fix is written as
    /// its raw number, with 1 as 2^32 = 4294967296. An opcode without a name is written as its
    /// number in quotes, '-5'. Times drop trailing zeros, so 1200 ticks, or 120 microseconds,
    /// become .00012. Sets drop repeats but keep the order of first entry, so B, A, B gives B, A.
    /// Line breaks, control characters and U+2028 are escaped, while Persian letters are not.
    /// </summary>
    internal static (object Value, string Text)[] Texts =>
    [
        (Fix.One, "{'Raw':4294967296}"),
        (new Vec(1, -2), "{'x':{'Raw':4294967296},'y':{'Raw':-8589934592}}"),
        (new Cell(-3, 1), "{'i':-3,'j':1}"),
        (ClaimOperation, Claim),
        (new MetagameOperation((MetagameOperationCode)(-5), 0, new object()),
            "{'Opcode':'-5','Index':0,'ArgTypeName':'System.Object','Arg':{}}"),
        (MetagameOperationResult.Success, "{'Status':'Success','Result':null}"),
        (new MetagameOperationResult(MetagameOperationResultStatus.Fail, new TowerModeState()),
            "{'Status':'Fail','ResultTypeName':'KelvastShared.Meta.Profile.TowerModeState','Result':{'levelIndex':0}}"),
        (ClaimOperation.CreateRequest(), "{'DataType':'','Data':null,'Operation':" + Claim + "}"),
        (MetagameOperationResult.Success.CreateResponse(5L),
            "{'DataType':'System.Int64','Data':5,'OperationResult':{'Status':'Success','Result':null},'EvaluationResult':null}"),
        (new GameData("Units", "v", new UnitsConfig()),
            "{'name':'Units','version':'v','data':{'units':[]},'type':'KelvastShared.Meta.UnitsConfig'}"),
        (new PurchasableItem { itemType = PurchasableItemType.Hero, amount = 1, item = new PurchasableHeroItem { rank = 2 } },
            "{'itemType':5,'amount':1,'imageId':null,'itemObjectName':'KelvastShared.Meta.PurchasableHeroItem','item':{'unitId':0,'rank':2}}"),
        (new PurchaseModifier(ResourceType.Reward, PurchaseModificationType.Add, 1, new Reward(RewardType.Gold, 9)),
            "{'resourceType':300,'modificationType':2,'amount':1,'item':{'rewardType':10,'amount':9},'itemTypeName':'KelvastShared.Meta.Reward'}"),
        (new PurchaseResourceEffect(ResourceType.Equipment, -1), "{'resourceType':400,'value':-1,'valueTYpeName':'System.Int32'}"),
        (new PurchaseResourceEffect(ResourceType.Hero, Array.Empty<Hero>()),
            "{'resourceType':200,'value':[],'valueTYpeName':'KelvastShared.Meta.Profile.Hero[]'}"),
        (new UpdateProfileInfoArgument(UpdateProfileInfoArgument.ProfileInfoProperty.DISPLAY_NAME, "2024-03-05T12:00:00.000+03:30"),
            "{'targetProperty':1,'targetValue':'2024-03-05T12:00:00.000+03:30','targetValueType':'System.String'}"),
        (new Reward(RewardType.Equipment, 2, new EquipmentRewardData { itemRarity = UnitItemRarity.Epic }),
            "{'rewardType':300,'amount':2,'rewardData':{'itemType':0,'itemClass':0,'itemRarity':2,'itemId':'Boots_Light_Epic'}}"),
        (new Purchasable
            {
                dueDateUTC = Noon,
                paymentInfos =
                [
                    new ResourcePaymentInfo(ResourceType.Gem, 100), new ZarinpalPaymentInfo(7),
                    new StorePaymentInfo(StorePaymentInfoType.Myket, "gems"),
                ],
            },
            "{'id':'00000000-0000-0000-0000-000000000000','titleKey':null,'weeklyLimit':0,'dueDateUTC':'2024-03-05T12:00:00Z','paymentInfos':["
            + "{'infoType':0,'resourceType':12,'resourceAmount':100,'resourceDiscount':{'Raw':0}},{'infoType':1,'tomanAmount':7},"
            + "{'infoType':2,'storeType':3,'SKU':'gems'}],'items':null,'cost':null}"),
        (new TutorialSequenceConfig { sequenceID = "A" }, "{'sequenceID':'A','items':null,'behaviour':null,'trigger':null}"),
        (new TutorialItem { trigger = new() { triggerType = "T" }, stay = 1, delay = -0.1f },
            "{'index':0,'trigger':{'type':'T'},'target':null,'SecondTarget':null,'handAction':null,'dialog':null,'dimBackground':null,"
            + "'showRectBox':false,'optional':false,'pauseBattle':false,'stay':1.0,'delay':-0.1}"),
        (new TutorialTriggerConfig { triggerType = "T", data = new FeatureUnlockTutorialTriggerData { featureName = "Arena" } },
            "{'dataType':'KelvastShared.FeatureUnlockTutorialTriggerData','data':{'featureName':'Arena','menuSection':null},'type':'T'}"),
        (new TutorialState { completedSequenceIDs = ["B", "A", "B"] }, "{'completedSequenceIDs':['B','A']}"),
        (new LinkAccountRequest { accountData = new PlayGameServicesAccountData("7", "a@b", "Ada") },
            "{'accountData':{'accountType':1,'id':'7','email':'a@b','username':'Ada',"
            + "'AccountDataTypeName':'KelvastShared.PlayGameServicesAccountData'}}"),
        (new ClientInfo(Platform.PC, "1.0", Store.Myket, Language.Fa, new("Tehran", new(-3, -30, 0), new(3, 30, 0)), "m", "o", "d", null, 0),
            "{'DefaultPaymentProviderType':null,'IRPaymentProviderType':0,'platform':3,'version':'1.0','store':3,'language':1,'timeZoneData':"
            + "{'timeZoneName':'Tehran','currentTimeZoneOffset':'-03:30:00','baseTimeZoneOffset':'03:30:00','IsIR':true},"
            + "'deviceModel':'m','os':'o','deviceID':'d'}"),
        (new LoginResponse("link"),
            "{'success':false,'forcedUpdate':true,'updateUrl':'link','profile':null,'updatedGameDataVersions':null,"
            + "'historyCheckResponses':null,'activePurchases':null,'experimentState':null}"),
        (SignupResponse.Fail, "{'success':false,'uid':'','shortId':0,'registrationTimeUTC':'0001-01-01T00:00:00','recoveredAccount':null}"),
        (new SyncOperationsHistoryResponse { operationExecutionResponses = new() { [12] = new(), [-1] = null! } },
            "{'operationExecutionResponses':{'12':{'DataType':'','Data':null,'OperationResult':null,'EvaluationResult':null},'-1':null},"
            + "'profileHash':null}"),
        (new ReportDesyncReqeust { profile = "\"\\\n\u001f\u2028دلاور" }, @"{'profile':'\'\\\n\u001f\u2028دلاور','operations':null}"),
        (new FetchNewsRequest(), "{}"),
        (new TimeBucket(Noon.AddTicks(1200)) { amount = TimeSpan.FromDays(2) + TimeSpan.FromSeconds(0.5) },
            "{'lastUpdatedUTCTime':'2024-03-05T12:00:00.00012Z','amount':'2.00:00:00.5000000'}"),
        (ArenaUserFreeMatchState.CreateNewState(Noon, 3), "{'LastResetTimeUTC':'2024-03-05T00:00:00','FreeMatches':3}"),
        (new ChestData { type = QuestType.Weekly, points = 250 }, "{'type':1,'points':250,'rewardType':0,'rewardAmount':0,'id':'Weekly_250'}"),
        (new Level("L"), "{'levelID':'L','winCondition':{'type':0},'enemyUnits':[],'HasBoss':false}"),
        (new ArenaOperationRequest(new RefreshOpponentsOperation("u", 4)),
            "{'operationType':'KelvastShared.ArenaMode.RefreshOpponentsOperation',"
            + "'operation':{'UserId':'u','MatchId':4,'OpCode':'RefreshOpponentsOperation'}}"),
        (new ArenaOperationResponse(new FetchLeaderBoardOperationResult("u", 1, 2, [], Noon)),
            "{'resultType':'KelvastShared.ArenaMode.FetchLeaderBoardOperationResult','result':{'SeasonEndTime':'2024-03-05T12:00:00Z',"
            + "'UserId':'u','LadderId':1,'UserRank':2,'Users':[],'Type':'FetchLeaderBoardOperationResult','Status':2}}"),
    ];

    /// <summary>
    /// The Persian and German cultures write decimals differently from the English one, so a number
    /// formatted with the current culture would break the expected text.
    /// </summary>
    [Theory]
    [InlineData("en-US"), InlineData("fa-IR"), InlineData("de-DE")]
    public void Records_are_written_and_read_back_byte_for_byte_in_any_culture(string culture)
    {
        // Kept so that the finally block can put it back even when an assertion throws.
        var original = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // Shows that the culture has really taken effect: 1.5 must print as 1.5 in en-US and
            // otherwise in the other two. Without this the test could pass while running three
            // times in the same format.
            Assert.Equal(culture == "en-US", 1.5.ToString() == "1.5");
            Assert.All(Texts, entry =>
            {
                Assert.Equal(Json(entry.Text), SharedJson.Serialize(entry.Value));
                // Comparing the clone's text as well catches a member that is written correctly
                // but lost or altered on the way into the copy.
                Assert.Equal(Json(entry.Text), SharedJson.Serialize(SharedJson.Clone(entry.Value)));
            });
        }
        finally
        {
            // Other tests may run later on the same thread and would otherwise inherit the
            // culture.
            CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>
    /// Enums are read from names in any case and from numbers in quotes, keys in any case, and an
    /// argument even when it stands before its type name. Unknown keys are skipped. A Fix given as
    /// a plain number passes through single precision: 0.1 as a float times 2^32 is 429496736,
    /// where the exact product would be 429496729.6. If the type is missing, unknown or of the
    /// wrong family, the record reads as null, but an operation result keeps its status and loses
    /// only its value. A written heroCount is ignored and counted again.
    /// </summary>
    [Theory]
    [InlineData(typeof(Fix), "1.5", "{'Raw':6442450944}")]
    [InlineData(typeof(Fix), "0.1", "{'Raw':429496736}")]
    [InlineData(typeof(Fix), "2", "{'Raw':8589934592}")]
    [InlineData(typeof(Fix), "{}", "{'Raw':0}")]
    [InlineData(typeof(MetagameOperation), "{'Opcode':'1302','Index':7,'Arg':{'QUESTINDEX':3,'other':[]},"
        + "'ArgTypeName':'KelvastShared.Meta.ClaimQuestOperationArg'}", Claim)]
    [InlineData(typeof(MetagameOperation), "{'Opcode':'claimquest','Index':7}", "null")]
    [InlineData(typeof(MetagameOperationResult), "{'Status':1,'ResultTypeName':'Nothing','Result':{}}", "{'Status':'Fail','Result':null}")]
    [InlineData(typeof(Reward), "{'rewardType':'gold','amount':1,'rewardData':{}}", "{'rewardType':10,'amount':1}")]
    [InlineData(typeof(IPaymentInfo), "{'tomanAmount':7}", "null")]
    [InlineData(typeof(IPaymentInfo), "{'infoType':9}", "null")]
    [InlineData(typeof(AbstractShopCategory), "{'type':3}", "null")]
    [InlineData(typeof(ExternalAuthAccountData), "{'AccountDataTypeName':'KelvastShared.TutorialState'}", "null")]
    [InlineData(typeof(ArenaOperationRequest), "{}", "null")]
    [InlineData(typeof(ArenaOperationRequest), "{'operationType':'KelvastShared.Network.FetchNewsRequest','operation':{}}", "null")]
    [InlineData(typeof(DeckColumn), "{'heroes':[],'heroCount':5}", "{'heroes':[],'heroCount':0}")]
    [InlineData(typeof(QuestsConfig), "", "null")]
    public void Other_spellings_read_as_the_server_reads_them(Type type, string text, string rewritten) =>
        Assert.Equal(Json(rewritten), SharedJson.Serialize(SharedJson.Deserialize(Json(text), type)));

    /// <summary>
    /// Writing fails at the sender with an exception, instead of producing a text that a reader
    /// would turn into null.
    /// </summary>
    [Fact]
    public void An_operation_without_an_argument_and_a_request_without_an_operation_cannot_be_written()
    {
        // An argument without members is still written, as {}; only a null one is refused.
        Assert.Throws<ArgumentNullException>(() => SharedJson.Serialize(new MetagameOperation()));
        Assert.Throws<ArgumentNullException>(() => SharedJson.Serialize(new MetagameOperationRequest()));
    }

    /// <summary>
    /// Replaces every apostrophe, so a text passed here cannot contain a literal one. An escaped
    /// quotation mark is written as a backslash and an apostrophe.
    /// </summary>
    internal static string Json(string text) => text.Replace('\'', '"');
}
