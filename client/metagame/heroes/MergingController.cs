namespace Kelvast.Meta;

/// <summary>Merges material heroes into a hero of the next rank.</summary>
public sealed class MergingController : SimpleMetagameFeatureController
{
    public async Task<MergeUpResult?> MergeUp(int heroIndex, int[] materialHeroIndexes)
    {
        if (profile?.GetHero(heroIndex) is not { } hero)
            return null;

        // Looked up now, since the merge removes them.
        Hero[] materials = [.. materialHeroIndexes.Select(profile.GetHero).OfType<Hero>()];
        var arg = new MergeUpArg(heroIndex, hero.rank, materialHeroIndexes);
        var result = await Apply<MergeUpResult>(MetagameOperationCode.MergeUp, arg);
        if (result != null)
            AnalyticsManager.Instance.ReportHeroMerging(hero, materials);
        return result;
    }
}
