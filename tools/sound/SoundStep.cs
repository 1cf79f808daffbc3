/*
 * Plans one job for each JSON file under sound/effects and sound/music, where the folder decides
 * the prefix of the clip names. A job reads the shared instruments and then its own file, a
 * dictionary of recipes by name, and bundles each rendered recipe as a WAV file. The first recipe
 * that is refused ends the job with an error that names the sound.
 */
using Kelvast.Engine.Audio;
using Kelvast.Engine.Content;
using Newtonsoft.Json;

namespace Kelvast.ContentBuilder;

/// <summary>Synthesises content/sound into built-in clips: "Sfx_" + name from effects/, "Music_" + name from music/.</summary>
public sealed class SoundStep : IContentStep
{
    private const string Instruments = "sound/instruments.json";

    public string Name => "sound";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(ContentSources sources) =>
    [
        .. sources.Files("sound/effects", ".json").Select(path => new ContentJob(path, job => Build(job, "Sfx_"), Instruments)),
        .. sources.Files("sound/music", ".json").Select(path => new ContentJob(path, job => Build(job, "Music_"), Instruments)),
    ];

    private static void Build(JobContext job, string prefix)
    {
        var instruments = Read<SoundLayer[]>(job.Sources, Instruments);
        foreach (var (name, recipe) in Read<SoundRecipe>(job.Sources, job.Source))
        {
            try
            {
                var clip = Synthesiser.Render(prefix + name, recipe, instruments);
                job.Bundle(clip.Name, AssetKind.Sound, Delivery.BuiltIn).AddBytes(WavFile.Write(clip));
            }
            catch (InvalidDataException error)
            {
                // Render's messages are written to fit into this sentence, as in "The sound 'x' is
                // refused: it is silent."
                throw job.Error($"The sound '{name}' is refused: {error.Message}.");
            }
        }
    }

    private static Dictionary<string, T> Read<T>(ContentSources sources, string path)
    {
        try
        {
            // By default the serializer would skip a misspelt property and leave its default in
            // force; this setting raises a JsonException instead, reported below against the path.
            var strict = new JsonSerializer { MissingMemberHandling = MissingMemberHandling.Error };
            return sources.ReadJson(path).ToObject<Dictionary<string, T>>(strict)!;
        }
        catch (JsonException error)
        {
            throw new ContentException(path, error.Message);
        }
    }
}
