namespace Kelvast.Menu;

/// <summary>The gate that charges and opens. Its animation decides the moment at which the hero or the fragments appear.</summary>
public sealed partial class GachaSummonPortal : CommonBehaviour
{
    private const string ANIM_PARAM_PREPARE_FOR_SUMMON = "PrepareForSummon";
    private const string ANIM_PARAM_SUMMON = "Summon";
    private const string ANIM_PARAM_FORCE_RESET = "ForceReset";

    private GachaSummonDevice _summonDevice = null!;
    private GachaSummonType _summonType;
    private UnitRarity _comingRarity;

    public void Init(GachaSummonDevice summonDevice)
    {
        _summonDevice = summonDevice;
        gachaFragmentSummoner.ClearFragments();
    }

    public void SetSummonType(GachaSummonType summonType)
    {
        _summonType = summonType;
        _animator.UseClips(summonType == GachaSummonType.Legendary ? legendaryAnimationOverride : normalAnimationOverride);
    }

    /// <summary>Tells the gate whose colour to hint at, and uses the time it charges to fetch the hero.</summary>
    public void Expect(GachaResultShowData result)
    {
        _comingRarity = result.unitData.rarity;
        if (result.hero is not null)
            AssetProvider.Instance.GetUnitViewTemplate(result.unitID).Forget();
    }

    public void PrepareForSummon() => _animator.SetTrigger(ANIM_PARAM_PREPARE_FOR_SUMMON);

    public void PlaySummonAnimation() => _animator.SetTrigger(ANIM_PARAM_SUMMON);

    public void SummonHero(UnitID unitID)
    {
        gachaFragmentSummoner.ClearFragments();
        gachaHeroSummoner.SummonHero(unitID, _summonType);
    }

    public Task SummonFragment(UnitData unitData, int count, CancellationToken cancellationToken)
    {
        gachaHeroSummoner.Clear();
        return gachaFragmentSummoner.SummonFragments(unitData.unitID, unitData.rarity, count, cancellationToken);
    }

    public void OnSummonAnimationEvent() => _summonDevice.OnShowSummonResult().Forget();

    public void ClearSummonResults()
    {
        gachaHeroSummoner.Clear();
        gachaFragmentSummoner.ClearFragments();
    }

    public void Reset()
    {
        _animator.SetTrigger(ANIM_PARAM_FORCE_RESET);
        ClearSummonResults();
    }

    /// <summary>The light climbs the rarities one beat at a time, and stays at that of whoever is coming.</summary>
    private void Hint(UnitRarity rarity)
    {
        if (_comingRarity < rarity)
            return;

        _gate.Flare(Theme.ColorOf(rarity));
        if (rarity != UnitRarity.Common)
            Sounds.Play($"Sfx_Omen{rarity}");
    }
}
