/*
 * Creates the main-menu scene and, from the Sections list, the pages it holds.
 */
namespace Kelvast.Menu;

public sealed partial class MenuManager
{
    /// <summary>The whole main-menu scene.</summary>
    public static Node BuildScene() => new("MainMenuScene", new MenuCamera(), new MenuManager());

    /// <summary>
    /// Each listed type needs a public parameterless constructor.
    /// </summary>
    protected override Node Build() =>
        Group([.. Sections.Select(type => ((MenuSection)Activator.CreateInstance(type)!).Hidden().Node)]).Named("Sections").Stretched();
}
