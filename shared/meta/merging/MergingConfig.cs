namespace KelvastShared.Meta;

/// <summary>The heroes that must be given up to reach each rank.</summary>
public class MergingConfig
{
    public MergeRequirement[] mergeRequirements = [];

    public MergeRequirement? GetMergeRequirement(int targetRank) =>
        mergeRequirements.FirstOrDefault(requirement => requirement.targetRank == targetRank);
}

/// <summary>The material slots to fill for one rank, in order.</summary>
public class MergeRequirement
{
    public int targetRank;
    public MergeMaterial[] materials = [];
}

/// <summary>One material slot: a kind of hero, its exact rank, and its rarity relative to the merged hero's.</summary>
public class MergeMaterial
{
    public MergeMaterialType type;
    public int rank;
    public int rarityGap;
}

public enum MergeMaterialType
{
    SameHero = 0,
    SameClass = 1,
}
