/*
 * Shows who a hero is, drawing on the hero itself, its unit data and the localized texts. Build
 * creates the ability button, Init then gives it its action and stores the controller, and only
 * after that can SetHeroInfo look up the unit data. Texts are set first and the ability's icon
 * last, because the pictures have to be loaded.
 */
namespace Kelvast.Menu;

/// <summary>Who a hero is: name, rarity, rank, classes and special ability.</summary>
public sealed class HeroInfoPanel : CommonBehaviour
{
    private const float AbilityIconSize = 96;

    private readonly CustomText _heroName = Title();
    private readonly HeroRarity _heroRarity = new();
    private readonly RankUI _rankUI = new();
    private readonly UnitClassInfo _unitClassInfo = new();
    private readonly UnitItemClassInfo _UnitItemClassInfo = new();
    private readonly Image _specialAbilityImage = Picture(AbilityIconSize, AbilityIconSize);
    private readonly CustomText _specialAbilityText = Body();
    private CommonButton _specialAbilityButton = null!;
    private MetagameController _metagameController = null!;

    /// <summary>The world point from which the ability's description hangs.</summary>
    public Vector2 SpecialAbilityAnchor => _specialAbilityButton.Node.WorldBox.Position with { Y = _specialAbilityButton.Node.WorldBox.Min.Y };

    public void Init(MetagameController metagameController, Action OnSpecialAbilityClick)
    {
        _metagameController = metagameController;
        _specialAbilityButton.Init("", OnSpecialAbilityClick);
    }

    public async Task SetHeroInfo(Hero hero)
    {
        // Taken before the first await, so that a later call can cancel this one while it is still
        // loading.
        var token = BeginInitOperation();
        // When the collection or the unit is missing, the method leaves the panel as it was.
        if ((await _metagameController.metagame.GetBaseUnitDataCollection())?.GetUnitData(hero.unitID, 1, 0) is not { } unit)
            return;

        _heroName.Text = LocalizationManager.GetUnitName(hero.unitID);
        _heroRarity.SetRarity(unit.rarity);
        _rankUI.SetRank(hero.rank, false);
        // A common unit has its ability button hidden. The title is still set below, but is not
        // seen.
        _specialAbilityButton.SetActive(unit.rarity != UnitRarity.Common);
        _specialAbilityText.Text = LocalizationManager.GetUnitSpecialAbilityTitle(hero.unitID);
        // The two badges load side by side, and the ability's icon waits for both.
        await Task.WhenAll(_unitClassInfo.SetClass(unit.unitClass), _UnitItemClassInfo.SetClass(unit.itemClass));

        var icon = await AssetManager.Instance.LoadPictureFor(_specialAbilityImage, () => AssetProvider.Instance.GetSpecialAbilityIcon(hero.unitID));
        // Checked after the load: without it, the icon of a hero swiped away could arrive late and
        // replace that of the next one.
        if (!token.IsCancellationRequested)
            _specialAbilityImage.Sprite = icon;
    }

    protected override Node Build()
    {
        var ability = Row(
                _specialAbilityImage,
                Column(0, Caption("UnitInfo_SpecialAbility").Aligned(Anchor.Left), _specialAbilityText.Aligned(Anchor.Left)).Stretching().Growing(),
                Icon("Icon_Info", Theme.SmallIcon))
            .Padded(Theme.TightGap + Theme.Line).On(Theme.Card);

        // The ability button is built without an action, which Init supplies; until then a press
        // has nothing to run.
        return Column(
            _heroName.Named("HeroName"),
            Row(_heroRarity, Spacer(), _rankUI),
            _unitClassInfo,
            _UnitItemClassInfo,
            _specialAbilityButton = new CommonButton(Button.Around(ability, null)).Named("SpecialAbilityButton")).Stretching();
    }
}
