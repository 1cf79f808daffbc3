using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>A rig as a person writes it, with everything that it inherits merged in. docs/rigs.md describes the format.</summary>
public sealed class RigSource
{
    public const string BaseFolder = "rigs/base";

    private static readonly JsonSerializer Strict = new() { MissingMemberHandling = MissingMemberHandling.Error };

    public float PixelsPerUnit { get; init; } = 25;

    /// <summary>Texture pixels for each pixel of the drawing. Menus show a 340-pixel hero about 700 high.</summary>
    public float Sharpness { get; init; } = 2.2f;

    /// <summary>Parts are drawn around their joints in the inked style, instead of as plain SVG standing in place.</summary>
    public bool Inked { get; init; }

    /// <summary>The rig ships with the game instead of being downloaded.</summary>
    public bool BuiltIn { get; init; }

    public Dictionary<string, string> Colours { get; init; } = [];

    /// <summary>Parts taken from the shared drawings, by the name that this rig knows them under.</summary>
    public Dictionary<string, string> Parts { get; init; } = [];

    /// <summary>How much wider and longer than drawn a part is on this body.</summary>
    public Dictionary<string, float[]> Fit { get; init; } = [];

    public OrderedDictionary<string, BoneSource> Bones { get; init; } = [];

    public OrderedDictionary<string, SlotSource> Slots { get; init; } = [];

    public OrderedDictionary<string, JArray> Sockets { get; init; } = [];

    public Dictionary<string, JObject> Poses { get; init; } = [];

    public OrderedDictionary<string, JArray[]?> Animations { get; init; } = [];

    /// <summary>Animations for a higher track: they move only what their poses name.</summary>
    public OrderedDictionary<string, JArray[]> Overlays { get; init; } = [];

    /// <summary>The centre, relative to the head bone, and the width of the square that holds the face.</summary>
    public float[] Portrait { get; init; } = [0, 0, 100];

    /// <summary>Every file that the rig was read from, its bases first, without extension.</summary>
    [JsonIgnore]
    public List<string> Files { get; } = [];

    public static RigSource Load(ContentSources sources, string path)
    {
        var merged = new JObject();
        var files = new List<string>();
        Merge(sources, path, merged, files, []);
        var source = merged.ToObject<RigSource>(Strict)!;
        source.Files.AddRange(files);
        return source;
    }

    private static void Merge(ContentSources sources, string path, JObject merged, List<string> files, HashSet<string> visited)
    {
        if (!visited.Add(path))
        {
            return;
        }

        var own = sources.ReadJson(path);
        foreach (var name in own["base"]?.Values<string>() ?? [])
        {
            Merge(sources, $"{BaseFolder}/{name}.json", merged, files, visited);
        }

        own.Remove("base");

        // A pose replaces its namesake whole; everything else is merged entry by entry.
        foreach (var pose in (own["poses"] as JObject)?.Properties() ?? [])
        {
            (merged["poses"] as JObject)?.Remove(pose.Name);
        }

        merged.Merge(own, new JsonMergeSettings
        {
            MergeArrayHandling = MergeArrayHandling.Replace,
            MergeNullValueHandling = MergeNullValueHandling.Merge,
        });
        files.Add(Path.ChangeExtension(path, null));
    }
}

/// <summary>A bone as written.</summary>
public sealed class BoneSource
{
    public string? Parent { get; init; }

    public float[] At { get; init; } = [0, 0];

    public float Scale { get; init; } = 1;

    public string? Axes { get; init; }

    /// <summary>The upper and the lower bone that reach for this one.</summary>
    public string[]? Limb { get; init; }

    public int Bend { get; init; } = 1;

    public float[]? Trail { get; init; }

    /// <summary>Multiplies the moves that poses give it, so that bodies of different size share their motions.</summary>
    public float Stride { get; init; } = 1;

    /// <summary>Fixes it to another bone, out of reach of poses: the second hand on a two-handed weapon.</summary>
    public string? PinnedTo { get; init; }
}

/// <summary>A slot as written.</summary>
public sealed class SlotSource
{
    /// <summary>The bone of the slot's own name when left out.</summary>
    public string? Bone { get; init; }

    /// <summary>The part that it shows when there is none of the slot's own name.</summary>
    public string? Part { get; init; }

    /// <summary>It is on the far side of the body, and so a little darker.</summary>
    public bool Far { get; init; }

    public bool Hidden { get; init; }

    /// <summary>Moves it directly behind another slot.</summary>
    public string? Behind { get; init; }
}
