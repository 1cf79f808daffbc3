namespace Kelvast.Menu;

/// <summary>A tab of the roster, with the badge of its page: 0 is the player's heroes and 1 the gallery.</summary>
public sealed class HeroesMenuHeaderTab : SelectableButton
{
    private ExclamationMark? _exclamationmark;

    public override void Init(object? data)
    {
        base.Init(data);
        _exclamationmark?.Node.Destroy();
        _exclamationmark = data switch
        {
            0 => new HeroUpgradeExclamationMark(),
            1 => new UnitRewardExclamationMark(),
            _ => null,
        };
        Node.Holding(_exclamationmark);
    }
}
