namespace Kelvast.UI;

/// <summary>What the resource bar shows while a section is on screen.</summary>
public sealed class ResourceBarConfig
{
    public bool hasBackButton;
    public bool hasPlayerInfo;

    /// <summary>The key of the screen's hint; without one there is no hint button.</summary>
    public string? hintKey;
    public IEnumerable<ResourceType>? resourceBarTypes;

    /// <summary>Leaves the amounts of the screen below in place of <see cref="resourceBarTypes"/>.</summary>
    public bool keepResourceBarTypes;
    public bool forbiddenShopOpen;

    public static ResourceBarConfig Default => new() { hasBackButton = true, resourceBarTypes = [ResourceType.Gem, ResourceType.Gold] };

    public static ResourceBarConfig WithPlayerXP =>
        new() { hasBackButton = true, resourceBarTypes = [ResourceType.Gem, ResourceType.Gold, ResourceType.PlayerXP] };

    public static ResourceBarConfig Empty => new();

    public static ResourceBarConfig DefaultPopup => new() { keepResourceBarTypes = true, forbiddenShopOpen = true };

    public static ResourceBarConfig BackOnly => new() { hasBackButton = true };
}
