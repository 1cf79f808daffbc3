/*
 * Plays a one-second clip with an event in its middle and compares the order of notifications with
 * an expected log. The constructor builds the rig from source and subscribes the log; each test
 * then sets tracks and advances time by hand, so no clock is involved.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.ContentBuilder.Tests;

/// <summary>Plays a rig from its source, for the notifications that a battle waits on.</summary>
public sealed class PlaybackTests
{
    private const string Bell = """
        {
          "bones": {"bell": {}},
          "poses": {"tilted": {"bell": 30}},
          "animations": {"Ring": [[0, ""], [0.5, "tilted", "Ding"], [1, ""]], "Rest": [[0, ""], [1, ""]]}
        }
        """;

    private readonly List<string> _heard = [];
    private readonly SkeletonTracks _tracks;

    public PlaybackTests()
    {
        // The workshop is deleted when the constructor ends, so the rig has to be read completely
        // by then.
        using var workshop = new Workshop().Write("rigs/Bell.json", Bell);
        _tracks = new SkeletonTracks(new Skeleton(BuiltRig.Build(workshop.Sources(), "rigs/Bell.json").Data));
        _tracks.Started += entry => _heard.Add($"start {entry.Animation.Name}");
        _tracks.Ended += entry => _heard.Add($"end {entry.Animation.Name}");
        _tracks.Completed += entry => _heard.Add($"complete {entry.Animation.Name}");
        _tracks.EventRaised += (_, raised) => _heard.Add(raised.Name);
    }

    [Fact]
    public void A_long_frame_skips_no_event()
    {
        _tracks.Set(0, "Ring", loop: true);
        // 1.6 seconds cross the event at 0.5, the end at 1 and the event of the second round at
        // 1.5, all in one update.
        _tracks.Update(1.6f);

        Assert.Equal(["start Ring", "Ding", "complete Ring", "Ding"], _heard);
    }

    [Fact]
    public void A_queued_animation_waits_for_the_end_of_the_one_before()
    {
        _tracks.Set(0, "Ring", loop: false);
        _tracks.Queue(0, "Rest", loop: true);
        _tracks.Update(0.9f);
        Assert.Equal(["start Ring", "Ding"], _heard);

        _tracks.Update(0.2f);
        Assert.Equal(["complete Ring", "end Ring", "start Rest"], _heard[2..]);
    }

    [Fact]
    public void An_animation_replaced_by_a_listener_ends_after_the_listener_has_returned()
    {
        // Runs after the constructor's handler, hence "Ding" before "returned". Rest has no
        // events, so the listener is not called again.
        _tracks.EventRaised += (_, _) =>
        {
            _tracks.Set(0, "Rest", loop: true);
            _heard.Add("returned");
        };
        _tracks.Set(0, "Ring", loop: false);
        _tracks.Update(0.6f);

        Assert.Equal(["start Ring", "Ding", "returned", "end Ring", "start Rest"], _heard);
    }
}
