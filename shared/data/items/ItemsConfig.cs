namespace KelvastShared.Meta;

/// <summary>The game-data document with every kind of equipment.</summary>
public class ItemsConfig
{
    public UnitItemData[] items = null!;
}
