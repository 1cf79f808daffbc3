/*
 * Guards the JSON text of a player's profile and the hash made from it, where one changed
 * character gives another hash. FullProfile is a filled-in profile on a single line, and Read
 * turns it into a new object for each test that needs one. The tests check that it is written back
 * unchanged, that maps and sets keep their order, and that absent values stay absent. The last of
 * these takes the text apart, makes one value null at a time and uses TypeAt to find out which
 * members can be null.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static KelvastShared.Tests.JsonFormTests;

namespace KelvastShared.Tests;

/// <summary>The profile's text, of which client and server compare the hash.</summary>
public class ProfileFormTests
{
    /// <summary>
    /// The four short records are pasted into FullProfile, so one edited here changes wherever it
    /// is used.
    /// </summary>
    private const string Gold = "{'rewardType':10,'amount':5}";
    private const string Bucket = "{'lastUpdatedUTCTime':'2024-03-05T12:00:00Z','amount':'01:30:00'}";
    private const string Generator = "{'seed':-7,'attempts':2}";
    /// <summary>
    /// Stands twice in the full deck, in its column and in the derived Heroes list, and replaces N
    /// in the deck test.
    /// </summary>
    private const string Ninja = "{'heroIndex':0,'unitID':2}";

    /// <summary>Every record that a profile can hold, with each key in its place.</summary>
    internal static readonly string FullProfile = Json($$"""
        {'profileInfo':{'displayName':'2024-03-05T12:00:00.000Z','gender':1,'bio':null,'avatarCode':'','language':1,'notification':false},
        'username':'ada','nextMetagameOperationIndex':4,
        'heroes':[{'heroIndex':0,'unitID':2,'level':3,'rank':1,'isStudent':false}],'nextHeroIndex':1,
        'deck':{'columns':[{'heroes':[{{Ninja}}],'heroCount':1},{'heroes':[],'heroCount':0}],'HeroCount':1,'Heroes':[{{Ninja}}]},
        'gold':9007199254740993,'heroXP':2,'gem':3,
        'playerXp':{'xp':1,'level':2,'availableLevelUpRewards':[{'level':2,'reward':{{Gold}}}]},
        'history':{'heroHistory':[{'heroIndex':0,'battleCount':1}],'units':[5,2],'unitsCollectedReward':null,'totalKilledEnemies':1},
        'idleRewardsState':{'timeBucket':{{Bucket}}},
        'instantRewardsState':{'LastRefreshTimeUtc':'2024-03-05T00:00:00','ClaimCount':0,'LastClaimTimeUtc':null},
        'towerModeState':{'levelIndex':1},
        'itemState':{'items':[{'itemIndex':0,'heroIndex':-1,'itemClass':2,'itemType':3,'itemRarity':2,'itemId':'Gadget_Heavy_Epic',
        'equipped':false}],'nextItemIndex':1},
        'questState':{'quests':[{'questType':1,'questID':2,'questIndex':3,'steps':1,'points':5,'currentStep':1,'claimed':false,
        'performed':true}],'chests':[{'questType':0,'points':20,'rewards':[{{Gold}}],'chestIndex':0,'claimed':true}],
        'dailyPoints':1,'weeklyPoints':2,'nextQuestIndex':4,'nextChestIndex':1,'randomGeneratorState':{{Generator}},
        'nextDailyRefreshTime':'2024-03-06T00:00:00','nextWeeklyRefreshTime':'2024-03-11T00:00:00'},
        'missionState':{'nextMissionIndex':1,'nextRefreshTime':'2024-03-06T00:00:00','assignmentBoardLevel':1,'missions':[{'index':0,
        'catalog':{'rank':1,'weight':{'Raw':1},'slots':2,'rewards':[],'length':'2.00:00:00','rating':9},'captainClass':6,
        'completionTime':'0001-01-01T00:00:00','heroIndices':null,'claimed':false,'deployed':false}],
        'randomGeneratorState':{{Generator}},'forcedRefreshTryCount':0},
        'arenaModeState':{'arenaTicket':2},'battleSeeds':[3,-1],'battleSeedIndex':1,
        'sagaMapProgress':{'provinceIndex':1,'levelIndex':-1,'availableFinalRewardsIndexes':[]},
        'gachaState':{'randomGeneratorState':{{Generator}},'fragments':{'Ninja':1,'Boxer':2,'Medic':3},'normalTicket':1,'featuredTicket':2,
        'fantasticTicket':3,'legendaryTicket':4,'heroPityCounter':5,'legendaryHeroPityCounter':6,'summonLegendaryBefore':true},
        'starterOfferClaimables':[{'ClaimableId':'a','availableAfterProvinceIndex':1,'ResourceType':12,'amount':5}],
        'firstPurchaseOffer':{'Claimed':false,'Unlocked':true,'CanClaim':true},
        'trainingStudentSlotsInfo':{'studentSlots':[{'slotIndex':0,'status':1,'lockReason':3,'heroIndex':0,'timeBucket':{{Bucket}}}]},
        'dailyRewardState':{'LastClaimedIndex':-1,'LastClaimedUTCTime':'2024-03-05T12:00:00.1234567Z'},
        'NewsStates':[{'Index':1,'IsRead':true,'IsClaimed':false}]}
        """).ReplaceLineEndings("");

    /// <summary>
    /// Some values are there because they are easy to spoil: a display name that looks like a date
    /// must stay text, gold of 2^53 + 1 would be rounded if it passed through a double, and a claim
    /// time uses all seven decimals.
    /// </summary>
    [Fact]
    public void A_profile_is_written_again_exactly_as_it_was_read() => Assert.Equal(FullProfile, SharedJson.Serialize(Read()));

    /// <summary>
    /// A plain Dictionary or HashSet fills the gap left by a removal with the next entry, which
    /// would put the new one first. Client and server would then hash different texts for equal
    /// contents.
    /// </summary>
    [Fact]
    public void Maps_and_sets_keep_their_order_after_a_removal()
    {
        var profile = Read();
        // Uses up the single Ninja fragment, and the key must vanish with it instead of staying at
        // 0.
        profile.gachaState.ConsumeFragments(UnitID.Ninja, 1);
        profile.gachaState.AddFragment(UnitID.Bane, 4);
        // Takes 5 out of [5,2]; Boxer is 0 and must come after the remaining 2.
        profile.history.units!.Remove(UnitID.ShadowTeam);
        profile.history.AddUnit(UnitID.Boxer);

        Assert.Equal(Json("{'Boxer':2,'Medic':3,'Bane':4}"), SharedJson.Serialize(profile.gachaState.fragments));
        Assert.Equal("[2,0]", SharedJson.Serialize(profile.history.units));
    }

    [Fact]
    public void The_hash_is_the_digest_of_the_text_and_tells_absent_from_empty()
    {
        // Null has an empty hash instead of raising an error, while an object without members has
        // a real digest.
        Assert.Equal(("", "mZFLkyvTelC5g8XnyQrpOw=="), (Utils.GetObjectHash(null), Utils.GetObjectHash(new object())));

        UserProfile absent = new() { questState = new QuestState { quests = null! } }, empty = new() { questState = new QuestState() };
        Assert.NotEqual(Utils.GetObjectHash(absent), Utils.GetObjectHash(empty));
        // Reading must leave the null list null. Filling in an empty one would give the copy a
        // different hash.
        Assert.Equal(Utils.GetObjectHash(absent), Utils.GetObjectHash(SharedJson.Clone(absent)));
    }

    /// <summary>Each record, list, text and list element of the profile in turn made absent, as a server may send it.</summary>
    [Fact]
    public void Whatever_is_absent_is_written_back_absent_and_can_be_hashed()
    {
        // Date parsing is off so that times remain string tokens. Otherwise the filter below would
        // miss them and their text could be rewritten when the changed profile is printed.
        var whole = JObject.Load(new JsonTextReader(new StringReader(FullProfile)) { DateParseHandling = DateParseHandling.None });
        // Numbers and booleans are left out. This also keeps TypeAt away from the entries of
        // fragments, whose keys are not members of a type; a map with text or records as values
        // would need its own case there.
        foreach (var value in whole.Descendants().Where(token => token.Type is JTokenType.Object or JTokenType.Array or JTokenType.String))
        {
            // A value type that is not nullable cannot hold null, so making it absent would test
            // nothing but a refusal. TypeAt finds the type by climbing to the profile and
            // following fields, properties and list elements back down, which relies on keys being
            // spelled exactly like the members.
            if (TypeAt(value) is { IsValueType: true } type && Nullable.GetUnderlyingType(type) is null)
                continue;

            var changed = whole.DeepClone();
            // The path was taken from the untouched profile and is looked up in the copy, so whole
            // stays valid for the next round.
            changed.SelectToken(value.Path)!.Replace(JValue.CreateNull());
            var profile = SharedJson.Deserialize<UserProfile>(changed.ToString(Formatting.None))!;
            var text = SharedJson.Serialize(profile);
            var written = JToken.Parse(text).SelectToken(value.Path);
            // The key must still be there with null. The one exception is a value that is worked
            // out from others, such as the deck's Heroes: it comes back in full, and then the
            // whole text equals FullProfile.
            Assert.True(written?.Type == JTokenType.Null || text == FullProfile, $"{value.Path} is written back as {written}.");
            // A second reading and writing must change nothing, or the two sides could disagree
            // after one exchange.
            Assert.Equal(text, SharedJson.Serialize(SharedJson.Deserialize<UserProfile>(text)));
            // Any profile that could be read must give a full digest, which takes 24 characters,
            // and not the empty hash of null.
            Assert.Equal(24, Utils.GetObjectHash(profile).Length);
        }
    }

    /// <summary>
    /// N stands for the Ninja record. Absent columns and absent hero lists add nothing to the
    /// counts, yet they are written back as null in their places, so [null, no list, one hero]
    /// gives a HeroCount of 1.
    /// </summary>
    [Theory]
    [InlineData("{'columns':null}", "{'columns':null,'HeroCount':0,'Heroes':[]}")]
    [InlineData("{'columns':[null,{'heroes':null},{'heroes':[N]}]}",
        "{'columns':[null,{'heroes':null,'heroCount':0},{'heroes':[N],'heroCount':1}],'HeroCount':1,'Heroes':[N]}")]
    public void A_deck_counts_no_one_where_its_columns_or_heroes_are_absent(string read, string written) => Assert.Equal(
        Json(written.Replace("N", Ninja)), SharedJson.Serialize(SharedJson.Deserialize<Deck>(Json(read.Replace("N", Ninja)))));

    /// <summary>The declared type of the member or element that holds a value of the profile's text.</summary>
    private static Type TypeAt(JToken value) => value.Parent switch
    {
        null => typeof(UserProfile),
        JProperty { Parent: { } owner } member => TypeAt(owner) is var type && type.GetField(member.Name) is { } field
            ? field.FieldType
            : type.GetProperty(member.Name)!.PropertyType,
        JArray list => TypeAt(list) is { IsArray: true } array ? array.GetElementType()! : TypeAt(list).GetGenericArguments()[0],
        _ => throw new ArgumentException($"{value.Path} is not a value."),
    };

    /// <summary>
    /// Reads anew on each call, so a test may change its profile without affecting another.
    /// </summary>
    private static UserProfile Read() => SharedJson.Deserialize<UserProfile>(FullProfile)!;
}
