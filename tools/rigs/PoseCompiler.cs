/*
 * Compiles poses into flat arrays of floats that hold five channels for each bone, followed by two
 * for each slot. The constructor builds the rest pose and lays the stance over it to get
 * SetupPose. Compile resolves each key from a fresh copy of SetupPose through Resolve and Apply,
 * which write with SetSlot and SetBone. Those two also collect the channels they touch in a shared
 * set, from which Compile picks the ones that the clip stores.
 */
using Kelvast.Engine.Animation;
using Kelvast.Engine.Skeletons;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Turns named poses, and keys made of them, into the channel values that the engine plays.</summary>
internal sealed class PoseCompiler
{
    private const string Stance = "stance";
    private const string NoPicture = "off";

    private readonly RigSource _source;
    private readonly BoneTable _bones;
    private readonly SlotData[] _slots;

    public PoseCompiler(RigSource source, BoneTable bones, SlotData[] slots)
    {
        _source = source;
        _bones = bones;
        _slots = slots;
        // SetupPose must hold the rest pose before the stance is applied, since Apply writes into
        // that array. The set of touched channels is thrown away here.
        SetupPose = RestPose();
        if (source.Poses.TryGetValue(Stance, out var stance))
        {
            Apply(stance, SetupPose, add: false, []);
        }
    }

    /// <summary>The rig in its stance, which every key starts from.</summary>
    public float[] SetupPose { get; }

    public SkeletonClip Compile(string name, JArray[] keys, bool isOverlay)
    {
        var named = new HashSet<int>();
        var poses = new List<PoseKey>();
        var events = new List<SkeletonEvent>();
        foreach (var key in keys)
        {
            // Two keys may share a time, but none may go back.
            if (key.Count < 2 || (poses.Count > 0 && (float)key[0] < poses[^1].Time))
            {
                throw new InvalidDataException($"the keys of \"{name}\" must each be [time, pose], in order of time");
            }

            // After the pose, a word in lower case is the ease and any other is an event.
            var words = key.Skip(2).Select(word => (string)word!).ToLookup(word => char.IsLower(word[0]));
            // The first ease counts, and further ones are ignored.
            var ease = words[true].Select(Easing.Parse).FirstOrDefault(Ease.InOutSine);
            poses.Add(new PoseKey((float)key[0], ease, Resolve(key[1], named)));
            events.AddRange(words[false].Select(word => new SkeletonEvent((float)key[0], word)));
        }

        // An animation keeps a channel if some key differs from the setup pose there. An overlay
        // keeps all that its poses name, because a value equal to the stance must still override
        // the track below. A rotation of 0 over a stance of 0 is thus dropped from an animation
        // but kept in an overlay.
        int[] moved = [.. named.Where(c => isOverlay || poses.Any(pose => pose.Values[c] != SetupPose[c])).Order()];
        var trimmed = poses.Select(pose => pose with { Values = [.. moved.Select(channel => pose.Values[channel])] });
        return new SkeletonClip(name, poses.LastOrDefault()?.Time ?? 0, moved, [.. trimmed], [.. events]);
    }

    private float[] RestPose()
    {
        // The order is x, y, rotation and two scales, then alpha and picture index for slots, and
        // it has to agree with the offsets in Channels. An index of -1 shows no picture.
        var bones = _bones.Bones.Select(bone => _source.Bones[bone.Name])
            .SelectMany(bone => new[] { bone.At[0], bone.At[1], 0, bone.Scale, bone.Scale });
        var slots = _slots.SelectMany(slot => new float[] { 1, _source.Slots.GetValueOrDefault(slot.Name)?.Hidden == true ? -1 : 0 });
        return [.. bones, .. slots];
    }

    private float[] Resolve(JToken pose, HashSet<int> named)
    {
        // A copy keeps SetupPose intact, and a channel that this key leaves out returns to the
        // stance instead of holding the previous key's value.
        float[] values = [.. SetupPose];
        if (pose is JObject inline)
        {
            Apply(inline, values, add: false, named);
            return values;
        }

        // Poses apply from left to right: "crouch +lean" sets the first and adds the second on
        // top. An empty string gives the stance itself.
        foreach (var word in ((string)pose!).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = word.TrimStart('+');
            var entries = _source.Poses.GetValueOrDefault(name) ?? throw new InvalidDataException($"there is no pose \"{name}\"");
            Apply(entries, values, add: word[0] == '+', named);
        }

        return values;
    }

    private void Apply(JObject pose, float[] values, bool add, HashSet<int> named)
    {
        foreach (var (target, value) in pose)
        {
            switch (value)
            {
                case JValue { Value: string picture }:
                    SetSlot(target, Channels.Picture, slot => PictureIndex(slot, picture), values, named);
                    break;
                // This case must stand before the default, which would take "cape.alpha" for the
                // rotation of a bone.
                case JValue when target.Split('.') is [var slotName, "alpha"]:
                    SetSlot(slotName, Channels.Alpha, _ => (float)value, values, named);
                    break;
                case JArray numbers:
                    SetBone(target, Channels.X, [.. numbers.Values<float>()], values, add, named);
                    break;
                default:
                    SetBone(target, Channels.Rotation, [(float)value!], values, add, named);
                    break;
            }
        }
    }

    /// <summary>Shared poses ask for faces that a mask does not have; it keeps its plain one.</summary>
    private static int PictureIndex(SlotData slot, string name) =>
        name == NoPicture ? -1 : Math.Max(0, Array.FindIndex(slot.Pictures, picture => picture.Name == name));

    private void SetSlot(string name, int offset, Func<SlotData, float> value, float[] values, HashSet<int> named)
    {
        // Checking the source first reports a misspelt name, whereas a known slot that was dropped
        // is passed over below.
        if (!_source.Slots.ContainsKey(name))
        {
            throw new InvalidDataException($"there is no slot \"{name}\"");
        }

        // A slot that this rig draws nothing in was left out.
        if (Array.FindIndex(_slots, slot => slot.Name == name) is >= 0 and var index)
        {
            var channel = Channels.OfSlot(_bones.Bones.Count, index) + offset;
            values[channel] = value(_slots[index]);
            named.Add(channel);
        }
    }

    private void SetBone(string name, int firstOffset, float[] numbers, float[] values, bool add, HashSet<int> named)
    {
        var start = Channels.OfBone(_bones.IndexOf(name));
        var bone = _source.Bones[name];
        if (numbers.Length > Channels.PerBone)
        {
            throw new InvalidDataException($"\"{name}\" takes at most x, y, rotation and two scales");
        }

        // The name and count are still checked for a pinned bone, but nothing is written or marked
        // as touched.
        if (bone.PinnedTo is not null)
        {
            return;
        }

        // One scale stands for both.
        numbers = numbers.Length == Channels.PerBone - 1 ? [.. numbers, numbers[^1]] : numbers;
        // Channels beyond the given numbers keep their values.
        for (var i = 0; i < numbers.Length; i++)
        {
            var offset = firstOffset + i;
            var current = values[start + offset];
            // Without add, a move counts from the rest position, not the stance: with At 10,
            // Stride 0.5 and a move of 4, x becomes 12, and adding the same move again gives 14.
            // Rotation ignores Stride. Scales multiply in both cases, so 0.5 on a bone of scale
            // 1.2 gives 0.6.
            values[start + offset] = offset switch
            {
                Channels.X or Channels.Y => (add ? current : bone.At[offset]) + numbers[i] * bone.Stride,
                Channels.Rotation => (add ? current : 0) + numbers[i],
                _ => (add ? current : bone.Scale) * numbers[i],
            };
            named.Add(start + offset);
        }
    }
}
