namespace Kelvast.UI;

/// <summary>Every sorting layer of the game.</summary>
public static class Layers
{
    public const string Background = "Background";
    public const string Backdrop = "Backdrop";
    public const string Characters = SortingLayers.Default;
    public const string SagaMapProvinceUnitView = "SagaMapProvinceUnitView";
    public const string SagaMapProvinceForeground = "SagaMapProvinceForeground";
    public const string Hud = "HUD";
    public const string Menu = "Menu";
    public const string OverMenu = "Over Menu 1";
    public const string Narrative = "Narrative";
    public const string Tutorial = "Tutorial";

    /// <summary>What must cover even a tutorial: the loading overlay, error popups, a video.</summary>
    public const string Application = "Application";

    public static void Declare(Game game) => game.Layers.Declare(
        Background, Backdrop, Characters, SagaMapProvinceUnitView, SagaMapProvinceForeground, Hud, Menu, OverMenu, Narrative, Tutorial,
        Application);
}
