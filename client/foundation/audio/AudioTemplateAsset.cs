/*
 * Builds one template per category when the instance is made, and sets the level of each
 * category's mixer group along the way.
 */
namespace Kelvast.Foundation;

/// <summary>The built-in audio templates, and the level of each category in the mix.</summary>
public sealed class AudioTemplateAsset : Singleton<AudioTemplateAsset>
{
    public IReadOnlyList<AudioTemplate> templates { get; } =
    [
        Default(SoundCategory.SFX, decibels: 0),
        Default(SoundCategory.Music, decibels: -4),
        Default(SoundCategory.Voice, decibels: 0),
    ];

    /// <summary>
    /// SFX gives "SFX_Default". Templates are made and looked up through this one rule, so the two
    /// stay matched.
    /// </summary>
    public static string DefaultIdOf(SoundCategory category) => $"{category}_Default";

    private static AudioTemplate Default(SoundCategory category, float decibels)
    {
        var group = Game.Current.Audio.Group(category.ToString());
        group.Volume = decibels;
        return new AudioTemplate(DefaultIdOf(category), category, group);
    }
}
