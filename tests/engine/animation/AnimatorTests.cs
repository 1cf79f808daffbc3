/*
 * Checks state animations and fades on nodes in a stage whose time moves only when a test steps
 * it. Triggers and bools are merely set by the calls; the state they lead to is read after a step.
 */
using Kelvast.Engine.Animation;

namespace Kelvast.Engine.Tests;

public sealed class AnimatorTests
{
    [Fact]
    public void A_state_moves_from_the_nodes_own_pose_raises_its_events_over_a_long_frame_and_leaves_no_trace()
    {
        using var stage = new Stage();
        // The clip multiplies the node's own scale. Halfway to 0.4 s the factor is 2, so -2
        // becomes -4 and the mirroring survives.
        var node = Game.Spawn(new Node("Card") { LocalScale = new Vector2(-2, 2) });
        List<string> heard = [];
        var pop = new Clip().Scale(node, (0, 1), (0.4f, 3)).Event(0.25f, () => heard.Add("peak")).AtEnd(() => heard.Add("end"));
        var animator = node.Animate().State("Idle").State("Pop", pop, then: "Idle");

        animator.SetTrigger("Unknown");
        animator.SetTrigger("Pop");
        stage.Step().Step(1, TimeSpan.FromSeconds(0.2));
        Assert.Equal(-4, node.LocalScale.X, tolerance: 0.01f);

        // From 0.2 to 0.5 s, one frame passes both the event at 0.25 and the end at 0.4.
        stage.Step(1, TimeSpan.FromSeconds(0.3));
        Assert.Equal(["peak", "end"], heard);
        Assert.Equal(("Idle", new Vector2(-2, 2)), (animator.CurrentState, node.LocalScale));
    }

    [Fact]
    public void A_trigger_waits_for_its_state_and_a_bool_outlasts_switching_off()
    {
        using var stage = new Stage();
        var node = Game.Spawn(new Node("Door"));
        var animator = node.Animate().State("Shut").State("Open").State("Gone").Toggle("IsOpen", "Open", "Shut").On("Leave", "Gone", from: "Open");

        // Leave applies only from Open, so it stays pending in Shut. Once the bool opens the door,
        // one step takes both transitions.
        animator.SetTrigger("Leave");
        stage.Step(3);
        Assert.Equal("Shut", animator.CurrentState);

        animator.SetBool("IsOpen", true);
        stage.Step();
        Assert.Equal("Gone", animator.CurrentState);

        // The trigger is used up but the bool is still true, so the restarted animator goes to
        // Open, not Gone.
        node.SetActive(false);
        node.SetActive(true);
        stage.Step();
        Assert.Equal("Open", animator.CurrentState);

        animator.ResetToDefaults();
        stage.Step();
        Assert.Equal("Shut", animator.CurrentState);
    }

    [Fact]
    public void A_second_fade_replaces_the_first_without_completing_it()
    {
        using var stage = new Stage();
        var node = Game.Spawn(new Node("Veil"));
        List<string> completed = [];

        node.FadeTo(0, 1, () => completed.Add("out"));
        stage.Run(0.5f);
        node.FadeTo(0.8f, 0.2f, () => completed.Add("in"));
        stage.Run(1);

        Assert.Equal(0.8f, node.Alpha);
        Assert.Equal(["in"], completed);
    }
}
