/*
 * Teaches the template reader which component to build for each kind name in a cinematic's JSON.
 * Register must run before such a template is read. Simple kinds are built in place, while the
 * subtitle and voice-over tracks have readers that bind an output node or player, turn the JSON
 * clips into timed assets and only then attach the track.
 */
using CinematicTracks;
using Newtonsoft.Json.Linq;

namespace Kelvast.Cinemtic;

/// <summary>The kinds of component that a cinematic's template may name; docs/story.md shows them in use.</summary>
public static class CinematicKinds
{
    public static void Register(ContentKinds kinds)
    {
        kinds.AddComponent<CinematicObject>();
        kinds.AddComponent<CinematicFrame>();
        // The prop's own template is loaded while the outer one is being read; a shadow is on
        // unless the JSON turns it off.
        kinds.AddComponent("Prop", (node, json, context) =>
            node.And(new CinematicProp(context.Load<Template>(json.Text("template")), json.Flag("shadow", true))));
        kinds.AddComponent("Wash", ReadWash);
        kinds.AddComponent("SkipButton", (node, _, _) => node.And(SkipButton()).At(Anchor.TopRight, -Theme.Edge, -Theme.TightGap));
        kinds.AddComponent("Subtitles", (node, json, _) => node.And(new CinematicSubtitleManager(json.Float("fadeTimer"))));
        // The kind name follows the class name, so renaming the class breaks templates that use
        // it.
        kinds.AddComponent(nameof(LocalizedSubtitleTrack), ReadSubtitleTrack);
        kinds.AddComponent(nameof(LocalizedVoiceOverTrack), ReadVoiceOverTrack);
    }

    private static CommonButton SkipButton() =>
        new(Button.Styled(Theme.QuietButton, null, Heading("Cinematic_Skip"), Icon("Icon_Skip", Theme.SmallIcon).Directional()).Small());

    /// <summary>A flat colour, over its parent unless its node has a size.</summary>
    private static void ReadWash(Node node, JObject json, AssetContext context) =>
        (node.SizeDelta == default ? node.Stretched() : node).And(json.Style(Surface(new PanelStyle(Color.White))));

    private static void ReadSubtitleTrack(Node node, JObject json, AssetContext context)
    {
        // The text gets a child node of its own, stretched over the track's node.
        var track = new LocalizedSubtitleTrack { Binding = node.AddChild(Title().Colored(Theme.Gold).Stretched()) };
        // A clip that names no testLanguage gets Language.Fa.
        track.Clips.AddRange(json.Objects("clips").Select(clip =>
            clip.Timed(new LocalizedSubtitleAsset(new(clip.Text("localizationKey"), clip.Choice("testLanguage", Language.Fa))))));
        node.AddComponent(track);
    }

    private static void ReadVoiceOverTrack(Node node, JObject json, AssetContext context)
    {
        // Reuses a player already on the node, so voice-over tracks on one node share it.
        var track = new LocalizedVoiceOverTrack { Binding = node.GetOrAddComponent<AudioPlayer>() };
        // One clip holds a list of recordings, each with its own language, sound and volume.
        track.Clips.AddRange(json.Objects("clips").Select(clip =>
            clip.Timed(new LocalizedVoiceOverAsset(new([.. clip.Objects("clipDatas").Select(Recording)])))));
        node.AddComponent(track);

        // A local function, because it needs the context to load the sound; volume is 1 when left
        // out.
        LocalizedClipData Recording(JObject data) =>
            new(data.Choice<Language>("language"), context.Load<AudioClip>(data.Text("sound")), data.Float("volume", 1));
    }
}
