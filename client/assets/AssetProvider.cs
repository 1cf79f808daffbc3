/*
 * Turns a unit, item, reward or province into an asset id or sprite name, has AssetManager load it
 * and answers null when nothing came. Templates go through LoadComponent, and atlas pictures whose
 * absence is an error through LoadSprite; both pass a null on to TellMissing, which decides
 * whether to log it. Nothing is retried here: a caller that wants a late picture hands the call to
 * AssetManager.LoadOrShowLater as its load. Apart from the rating icon no result is kept here, so
 * each call asks AssetManager again.
 */
namespace Kelvast.Assets;

/// <summary>
/// Fetches an asset by what it shows, and decides what happens when it is missing. Results are shared; a component belongs
/// to its template, so pass it to <c>Template.Instantiate</c> for a copy to show.
/// </summary>
public sealed class AssetProvider : SingletonBehaviour<AssetProvider>
{
    // The sprite atlases that the pictures below are taken from.
    public const string AvatarAtlasID = "Avatars";
    public const string UnitHeadAtlasID = "UnitHeads";
    public const string UnitCardAtlasID = "UnitCards";
    public const string UnitClassIconAtlasID = "UnitClassIcons";
    public const string ItemClassIconAtlasID = "UnitItemClassIcons";
    public const string ItemIconAtlasID = "UnitItemIcons";
    public const string StatIconAtlasID = "StatIcons";

    private const string DefaultSpecialAbility = "SP_SpecialAbility_Default";

    /// <summary>Kept by <see cref="AssetProviderExtension.GetRatingIcon"/>.</summary>
    internal Sprite? RatingIcon { get; set; }

    private static AssetManager Assets => AssetManager.Instance;

    public static string GetRewardTemplateAssetID(RewardType rewardType) => $"Reward_{rewardType}";

    public Task<RewardUI?> GetRewardTemplateAsync(RewardType rewardType) =>
        LoadComponent<RewardUI>(GetRewardTemplateAssetID(rewardType), $"No Reward Found for Reward Type : {rewardType}");

    public Task<SagaMapProvinceMenu?> GetSagaMapProvinceTemplateAsync(string provinceID) =>
        LoadComponent<SagaMapProvinceMenu>(
            AssetManager.GetSagaMapProvinceSAssetID(provinceID), $"No Sagamap Province for province index = {provinceID}");

    /// <summary>
    /// Also takes "TowerMode" or "ArenaMode" in place of a province id. The template must carry a
    /// BattleBackground, a kind that ClientKinds registers.
    /// </summary>
    public Task<BattleBackground?> GetBattleBackground(string provinceID) =>
        LoadComponent<BattleBackground>(
            AssetManager.GetSagaMapBattleEnvironmentAssetID(provinceID), $"No Battle Background for Province = {provinceID}");

    /// <summary>A sleeping view to look at; the ones to show come from <see cref="UnitViewFactory"/>.</summary>
    public async Task<UnitView?> GetUnitViewTemplate(UnitID unitID) =>
        await LoadComponent<TemplateOrigin>(AssetManager.GetUnitViewAssetID(unitID), $"No UnitView for unitID = {unitID}") is { } rig
            ? UnitViewTemplates.Create(unitID, rig.Template)
            : null;

    /// <summary>
    /// The id ends in the language, and no other language is tried when that one is missing.
    /// </summary>
    public Task<CinematicObject?> GetCinematicObject(string cinematicID, Language language) =>
        LoadComponent<CinematicObject>($"Cin_{cinematicID}_{language}", $"No cinematic object for {cinematicID}");

    public Task<Sprite?> GetResourceIconAsync(ResourceType resourceType) =>
        Assets.LoadAssetAsync<Sprite>(AssetManager.GetResourceIconAssetID(resourceType));

    public Task<Sprite?> GetLinkedAccountTypeIcon(ExternalAuthAccountType accountType) =>
        Assets.LoadAssetAsync<Sprite>(AssetManager.GetLinkedAccountIconAssetID(accountType));

    public Task<Sprite?> GetProvinceIcon(string provinceID) =>
        Assets.LoadAssetAsync<Sprite>(AssetNamingConvention.GetProvinceIconId(provinceID));

    /// <summary>
    /// The unit's code as GetAvatarAsync expects it: for a unit X it is "Avatar_X", which becomes
    /// the sprite "SP_PlayerProfile_Avatar_X".
    /// </summary>
    public string GetAvatarCode(UnitID unitID) => $"Avatar_{unitID}";

    /// <summary>
    /// A null code asks for the default picture at once. A code without a sprite is logged first
    /// and then falls back to the default, so the answer is null only when the default cannot be
    /// had either.
    /// </summary>
    public async Task<Sprite?> GetAvatarAsync(string? avatarCode) =>
        await LoadSprite(AvatarAtlasID, $"SP_PlayerProfile_{avatarCode ?? "Default"}", $"No avatar found for avatar code = {avatarCode}")
        ?? await Assets.LoadSpriteFromAtlas(AvatarAtlasID, "SP_PlayerProfile_Default");

    public Task<Sprite?> GetUnitHead(UnitID unitID) =>
        LoadSprite(UnitHeadAtlasID, $"SP_UnitHead_{unitID}", $"No Unit Head for unitID = {unitID}");

    public Task<Sprite?> GetUnitCard(UnitID unitID) =>
        LoadSprite(UnitCardAtlasID, $"SP_UnitCard_{unitID}", $"No Unit Card for unitID = {unitID}");

    public Task<Sprite?> GetUnitClassIcon(UnitClass unitClass) =>
        LoadSprite(UnitClassIconAtlasID, $"SP_UnitClassIcon_{unitClass}", $"No Icon found for unit class = {unitClass}");

    public Task<Sprite?> GetItemClassIcon(UnitItemClass itemClass) =>
        LoadSprite(ItemClassIconAtlasID, $"SP_UnitItemClassIcon_{itemClass}", $"No Icon found for item class = {itemClass}");

    /// <summary>Without an item, the empty item panel.</summary>
    public Task<Sprite?> GetItemIcon(string? itemId) =>
        LoadSprite(
            ItemIconAtlasID,
            string.IsNullOrEmpty(itemId) ? "SP_Common_Item_Panel" : $"SP_UnitItemIcon_{itemId}",
            $"No Icon found for itemId = {itemId}");

    public Task<Sprite?> GetStatIcon(StatType stat) =>
        LoadSprite(StatIconAtlasID, $"SP_Common_StatIcon_{stat}", $"No Icon found for stat = {stat}");

    /// <summary>
    /// The unit's own icon is looked up without a log, because a unit without one simply shows the
    /// default. Only a missing default is reported.
    /// </summary>
    public async Task<Sprite?> GetSpecialAbilityIcon(UnitID unitID) =>
        await Assets.LoadSpriteFromAtlas("SpecialAbilities", $"SP_SpecialAbility_{unitID}")
        ?? await LoadSprite("SpecialAbilities", DefaultSpecialAbility, $"No default icon for special ability {DefaultSpecialAbility}");

    public Task<Sprite?> GetMarketResourceRewardImage(RewardType rewardType) =>
        Assets.LoadSpriteFromAtlas("Rewards", $"SP_Rewards_{rewardType}");

    /// <summary>
    /// Each line of dialog is an asset of its own per province and language. LoadVoice checks that
    /// it exists before loading, so a null here is normal and silent.
    /// </summary>
    public Task<AudioClip?> GetNarrativeVoiceOver(string provinceID, string dialogKey, Language language) =>
        LoadVoice($"VO_Narrative_{provinceID}_{dialogKey}_{language}");

    public Task<AudioClip?> GetTutorialVoiceOver(string dialogKey, Language language) => LoadVoice($"VO_{dialogKey}_{language}");

    public Task<AudioClip?> GetNewHeroVoiceOver(UnitID unitID, Language language) => LoadVoice($"VO_NewHero_{unitID}_{language}");

    private static async Task<T?> LoadComponent<T>(string assetID, string errorWhenMissing) where T : class
    {
        var template = await Assets.LoadAssetAsync<Template>(assetID);
        if (template is null)
            TellMissing(assetID, errorWhenMissing);
        // Only a missing template is reported above; one that loads but holds no T is not logged
        // here.
        return template?.GetComponent<T>();
    }

    private static async Task<Sprite?> LoadSprite(string atlasID, string spriteID, string errorWhenMissing)
    {
        var sprite = await Assets.LoadSpriteFromAtlas(atlasID, spriteID);
        // A null means either that the atlas did not come or that it holds no such sprite. The
        // atlas id is passed on, not the sprite's, because AssetManager fetches and holds back
        // whole assets.
        if (sprite is null)
            TellMissing(atlasID, errorWhenMissing);
        return sprite;
    }

    // An asset that waits for its next try is not missing: the place that asked has it once it comes.
    private static void TellMissing(string assetID, string errorWhenMissing)
    {
        // Held-back assets are recorded per asker, and only loads run through LoadOrShowLater or
        // ShowWhenLoaded have one. A direct call that gets null is therefore logged even while the
        // line is down, as is a fetch that was made and failed.
        if (!Assets.IsHeldBack(assetID))
            Logger.LogError(errorWhenMissing);
    }

    // Most lines have no voice, so a missing one is not worth a log.
    private static async Task<AudioClip?> LoadVoice(string assetID) =>
        await Assets.HasAssetAsync(assetID) ? await Assets.LoadAssetAsync<AudioClip>(assetID) : null;
}

/// <summary>
/// A null answer leaves RatingIcon null, so the next call tries again; only an icon that came is
/// kept.
/// </summary>
public static class AssetProviderExtension
{
    /// <summary>The power-rating icon, loaded once.</summary>
    public static async Task<Sprite?> GetRatingIcon(this AssetProvider assetProvider) =>
        assetProvider.RatingIcon ??= await assetProvider.GetStatIcon(StatType.PowerRating);
}
