namespace Kelvast;

public static partial class Utils
{
    /// <summary>Registers and initialises a screen's sub-pages, found by type. Types that have no section are skipped.</summary>
    public static Task InitMenuSections(
        INavigator? navigator, MetagameController metagameController, IEnumerable<Type>? sectionTypes, Func<Type, Component?>? getComponent) =>
        navigator is null || sectionTypes is null || getComponent is null
            ? Task.CompletedTask
            : navigator.InitMenuSections(metagameController, [.. sectionTypes.Select(getComponent).OfType<MenuSection>()]);

    /// <summary>Registers and initialises sub-pages that the screen already holds.</summary>
    public static Task InitMenuSections(this INavigator navigator, MetagameController metagameController, params MenuSection[] sections) =>
        Task.WhenAll(sections.Where(section => section.IsAlive).Select(async section =>
        {
            await navigator.AddPage(section);
            await section.Init(metagameController, navigator);
        }));
}
