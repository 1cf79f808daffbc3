/*
 * Draws two contact sheets from the built content, world.png and icons.png. Bundles are chosen by
 * the folder their source lies in. World templates are played and photographed by TemplatePreview,
 * with buildings shown both open and locked, while icons are cut from their bundles and drawn at
 * two sizes. ContactSheet then lays out and saves the results.
 */
using Kelvast.Engine;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Writes the sheets on which the world and the icons are judged side by side.</summary>
public static class ArtSheets
{
    private const int SceneSide = 928;
    private const int BuildingSide = 256;
    private const int IconSide = 96;

    /// <summary>The smallest size at which the game shows an icon.</summary>
    private const int SmallIconSide = 48;

    public static void Write(BuiltContent content, string folder)
    {
        // Splits on the id's prefix: true holds the buildings, false the scenes, which get the
        // larger pictures.
        var world = BuiltFrom("world/").ToLookup(id => id.StartsWith("Building_", StringComparison.Ordinal));
        var scenes = world[false].Select(id => (id, TemplatePreview.Still(id, content, SceneSide)));
        var open = world[true].Select(id => (id, TemplatePreview.Still(id, content, BuildingSide)));
        var locked = world[true].Select(id => ($"{id}, locked", TemplatePreview.Still(id, content, BuildingSide, Lock)));
        ContactSheet.Save(ContactSheet.Draw([.. scenes, .. open, .. locked]), Path.Combine(folder, "world.png"));

        var icons = BuiltFrom("icons/")
            .SelectMany(id => ContactSheet.SpritesOf(content.Open(id)))
            .Select(icon => (icon.Label, AtBothSizes(icon.Picture)));
        ContactSheet.Save(ContactSheet.Draw(icons), Path.Combine(folder, "icons.png"));

        IEnumerable<string> BuiltFrom(string source) =>
            content.Bundles.Values.Where(bundle => bundle.Source.StartsWith(source, StringComparison.Ordinal)).Select(bundle => bundle.Id);
    }

    /// <summary>
    /// Runs on the spawned building before its clock advances. A template whose id starts with
    /// "Building_" must hold nodes named "Unlocked" and "Locked".
    /// </summary>
    private static void Lock(Node building)
    {
        building.Find("Unlocked")!.SetActive(false);
        building.Find("Locked")!.SetActive(true);
    }

    private static SKImage AtBothSizes(SKImage icon)
    {
        using var surface = SKSurface.Create(new SKImageInfo(IconSide + SmallIconSide, IconSide));
        // Mipmaps average all the pixels of a large icon as it shrinks; linear filtering alone
        // would skip some.
        var smooth = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var shape = new SKSize(icon.Width, icon.Height);
        surface.Canvas.DrawImage(icon, SKRect.Create(IconSide, IconSide).AspectFit(shape), smooth);
        // The box is 48 wide but 96 tall, so a square icon is drawn 48 by 48 and centred, from y
        // 24 to 72.
        surface.Canvas.DrawImage(icon, SKRect.Create(IconSide, 0, SmallIconSide, IconSide).AspectFit(shape), smooth);
        return surface.Snapshot();
    }
}
