namespace KelvastShared.Meta;

/// <summary>Names the hero that has just left the profile.</summary>
public class HeroRemovedEventData(Hero hero) : IMetagameEventData
{
    public Hero hero { get; set; } = hero;
}
