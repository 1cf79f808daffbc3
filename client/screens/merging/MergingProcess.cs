namespace Kelvast.Menu;

/// <summary>A merge that is being put together: its target, and the hero chosen so far for each material of the next rank.</summary>
public sealed class MergingProcess(Hero target, MergeRequirement mergeRequirement)
{
    public Hero targetHero => target;

    /// <summary>In the order of <see cref="mergeMaterials"/>; null is an empty slot.</summary>
    public Hero?[] materialHeroes { get; } = new Hero?[mergeRequirement.materials.Length];

    public MergeMaterial[] mergeMaterials => mergeRequirement.materials;

    public bool IsComplete => !materialHeroes.Contains(null);

    public bool IsTarget(Hero hero) => hero.heroIndex == target.heroIndex;

    /// <summary>The slot that the hero fills, or -1.</summary>
    public int SlotOf(Hero hero) => Array.FindIndex(materialHeroes, material => material?.heroIndex == hero.heroIndex);

    public bool HasSetMaterialHero(int index) => materialHeroes.ElementAtOrDefault(index) is not null;

    /// <summary>False when there is no such slot.</summary>
    public bool SetMaterialHero(int index, Hero? hero)
    {
        if (index < 0 || index >= materialHeroes.Length)
            return false;

        materialHeroes[index] = hero;
        return true;
    }

    public void ClearMaterialHero(int index) => SetMaterialHero(index, null);

    public MergeMaterial[] GetRemainedMaterisl() => [.. mergeMaterials.Where((_, index) => !HasSetMaterialHero(index))];
}
