namespace Kelvast.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_template_wakes_whole_when_it_joins_a_scene_and_ends_in_order()
    {
        var template = Probed("a", Probed("b"));
        Assert.Empty(_calls);

        Game.Spawn(template);
        Assert.Equal("a.awake a.enable b.awake b.enable", TakeCalls());
        _stage.Step();
        Assert.Equal("a.start b.start a.update b.update a.late b.late", TakeCalls());

        var probe = template.GetComponent<Probe>();
        template.Destroy();
        _stage.Step();
        Assert.Equal("a.disable b.disable a.destroy b.destroy", TakeCalls());
        Assert.False(probe.Exists());
    }

    [Fact]
    public void An_inactive_child_sleeps_until_switched_on_and_is_found_only_on_request()
    {
        var child = Probed("child");
        child.SetActive(false);
        var parent = Game.Spawn(new Node("Parent", new Node("Wrapper", child)));

        Assert.Null(parent.GetComponentInChildren<Probe>());
        Assert.Null(Game.Current.Scenes.Find("Parent/child"));
        Assert.NotNull(parent.GetComponentInChildren<Probe>(includeInactive: true));
        child.SetActive(true);
        Assert.Equal("child.awake child.enable", TakeCalls());
        Assert.Same(child, Game.Current.Scenes.Find("Parent/child"));
    }

    [Fact]
    public void Reparenting_can_keep_the_world_pose()
    {
        var from = Game.Spawn(new Node { LocalPosition = new Vector3(10, 0, 1), LocalScale = new Vector2(2) });
        var to = Game.Spawn(new Node { LocalPosition = new Vector3(0, 5, 3), LocalRotation = 90, LocalScale = new Vector2(4) });
        var node = from.AddChild(new Node { LocalPosition = new Vector3(1, 1, 1) });

        node.SetParent(to, keepWorldPosition: true);

        Assert.True(Vector3.Distance(new Vector3(12, 2, 2), node.Position) < 1e-4f);
        Assert.Equal((0, new Vector2(2)), (node.Rotation, node.WorldScale));
        Assert.Throws<InvalidOperationException>(() => to.SetParent(node));
    }

    [Fact]
    public void A_single_load_replaces_every_scene_but_the_persistent_one()
    {
        var scenes = _stage.Game.Scenes;
        foreach (var name in new[] { "One", "Two", "Three" })
            scenes.Register(name, () => new Node($"In{name}"));
        var loaded = new List<string>();
        scenes.Loaded += (scene, _) => loaded.Add(scene.Name);

        scenes.Load("One");
        Game.Spawn(new Node("Keeper")).KeepAcrossScenes();
        _stage.Await(scenes.LoadAsync("Two", SceneLoadMode.Additive));
        Assert.True(_stage.IsShowing("InOne") && _stage.IsShowing("InTwo"));
        scenes.Load("Three");

        Assert.Equal([false, false, true, true], new[] { "InOne", "InTwo", "InThree", "Keeper" }.Select(_stage.IsShowing));
        Assert.Equal(["One", "Two", "Three"], loaded);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        Game.Spawn(new Faulty());
        Game.Spawn(Probed("a"));
        _stage.Step().ExpectError("out of order");
        Assert.Contains("a.update", TakeCalls());
    }

    private Node Probed(string name, params Node[] children) => new Node(name, children).AddComponent(new Probe(_calls)).Node;

    private string TakeCalls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("out of order");
    }

    private sealed class Probe(List<string> calls) : Component
    {
        protected override void Awake() => Note("awake");

        protected override void OnEnable() => Note("enable");

        protected override void Start() => Note("start");

        protected override void Update() => Note("update");

        protected override void LateUpdate() => Note("late");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        private void Note(string hook) => calls.Add($"{Node.Name}.{hook}");
    }
}
