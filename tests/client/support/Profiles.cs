namespace Kelvast.Tests;

/// <summary>Edits for a test's starting profile. They combine with <c>+</c>.</summary>
public static class Profiles
{
    /// <summary>The built-in test player: well into the campaign, with every feature unlocked, many heroes and deep pockets.</summary>
    public static Action<UserProfile> Veteran { get; } = profile =>
    {
        var veteran = ResourceLoader.GetResourceObject<UserProfile>("Data/Metagame/Player")!;
        foreach (var field in typeof(UserProfile).GetFields().Where(field => !field.IsStatic && field.GetValue(veteran) != null))
            field.SetValue(profile, field.GetValue(veteran));
    };

    /// <summary>
    /// A campaign position, counted from 0. A player past the summon gate's level has made the first summon, which the tutorial
    /// leads to there and offers until it is made; one who has not come so far has not.
    /// </summary>
    public static Action<UserProfile> At(int provinceIndex, int levelIndex) => profile =>
    {
        (profile.sagaMapProgress.provinceIndex, profile.sagaMapProgress.levelIndex) = (provinceIndex, levelIndex);
        profile.gachaState.summonLegendaryBefore = (provinceIndex, levelIndex).CompareTo((0, 4)) > 0;
    };
}
