namespace Kelvast.Engine.Content;

/// <summary>The kinds of bundle that the content builder writes.</summary>
public static class AssetKind
{
    public const string Text = "text";
    public const string Sprite = "sprite";
    public const string Atlas = "atlas";
    public const string Template = "template";
    public const string Sound = "sound";

    /// <summary>Files and sprites that other bundles share; loads as the bundle itself.</summary>
    public const string Data = "data";
}
