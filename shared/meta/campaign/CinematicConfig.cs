using KelvastShared.Meta.Cinematic;

namespace KelvastShared.Meta;

/// <summary>The story cinematics of the campaign.</summary>
public class CinematicConfig
{
    public CinematicModel[] CinematicModels = [];
}
