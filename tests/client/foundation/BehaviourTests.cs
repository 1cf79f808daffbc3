/*
 * Tests the building blocks beneath the client's services and views: singletons, cancellable
 * initialisation, cached component lookup, object pools and the back stack. Each test gets a fresh
 * BareClient, which is disposed afterwards, and small private classes count or record the
 * callbacks they receive. Scenes are registered as factories and built by Load, so a test can put
 * its own components into them.
 */
namespace Kelvast.Tests.Foundation;

public sealed class BehaviourTests : IDisposable
{
    private readonly BareClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_service_is_made_once_outlives_scenes_and_shuts_a_second_copy_out()
    {
        var service = Service.Instance;
        // The copy enters the game only when the scene loads, after the real service already
        // exists, so it must be destroyed without its Init being run.
        var copy = new Service();
        _client.Game.Scenes.Register("Next", () => copy.Node);
        _client.Game.Scenes.Load("Next");

        Assert.Same(service, Service.Instance);
        Assert.Equal((nameof(Service), 1, true), (service.Node.Name, service.Inits, service.IsAlive));
        Assert.Equal((0, false), (copy.Inits, copy.IsAlive));

        _client.Restart();
        Assert.NotSame(service, Service.Instance);
    }

    [Fact]
    public void A_service_placed_in_a_scene_is_the_one_and_only_the_destroyable_kind_ends_with_it()
    {
        var (lasting, passing) = (new Service(), new SceneService());
        _client.Game.Scenes.Register("First", () => new Node("First", lasting, passing));
        _client.Game.Scenes.Register("Second", () => new Node());
        _client.Game.Scenes.Load("First");
        Assert.Equal((lasting, passing), (Service.Instance, SceneService.Instance));

        _client.Game.Scenes.Load("Second");
        Assert.Same(lasting, Service.Instance);
        // Existing only looks, so it can be null after the scene has gone, whereas Instance makes
        // a new service.
        Assert.Null(SceneService.Existing);
        Assert.Equal(typeof(SceneService).FullName, SceneService.Instance.Node.Name);
    }

    [Fact]
    public void A_new_initialisation_or_destruction_cancels_the_running_one()
    {
        var view = Game.Spawn(new CommonBehaviour());
        var first = view.BeginInitOperation();
        var second = view.BeginInitOperation();
        // Beginning the second operation cancels the first; the second stays valid until the node
        // is destroyed.
        Assert.Equal((true, false), (first.IsCancellationRequested, second.IsCancellationRequested));

        view.Node.Destroy();
        Assert.True(second.IsCancellationRequested);
    }

    [Fact]
    public void A_destroyed_component_is_looked_up_again()
    {
        var view = Game.Spawn(new CommonBehaviour().Holding(new Image().Hidden()));
        view.GetCachedComponentInChildren<Image>()!.Node.Destroy();
        // The lookup above has cached the image, so this one must notice that it is dead instead
        // of returning it.
        Assert.Null(view.GetCachedComponentInChildren<Image>());

        var replacement = view.Node.AddChild(new Image());
        Assert.Same(replacement, view.GetCachedComponentInChildren<Image>());
    }

    [Fact]
    public void A_pool_hands_out_the_oldest_free_view_and_never_one_twice_or_a_dead_one()
    {
        var pool = ObjectPool<Card>.Instance;
        Assert.Null(pool.RetrieveInstance("Card"));
        pool.AddTemplate("Card", () => new Card());
        var (a, b, dead) = (pool.RetrieveInstance("Card")!, pool.RetrieveInstance("Card")!, pool.RetrieveInstance("Card")!);
        // Even a newly made card passes through the pool, so it hears "pooled" before its first
        // "retrieved".
        Assert.Equal(["created", "pooled", "retrieved"], a.Calls);
        Assert.False(pool.TryPoolInstance("Other", a));

        // The card b is returned twice and dead is destroyed while it lies in the pool. Retrieval
        // must skip dead, then give b once and a, which leaves 0 free.
        foreach (var card in new[] { dead, b, b, a })
            pool.PoolInstance("Card", card);
        dead.Node.Destroy();

        Assert.False(a.Node.ActiveInHierarchy);
        Assert.Equal((b, a, 0), (pool.RetrieveInstance("Card"), pool.RetrieveInstance("Card"), pool.GetInstanceCount("Card")));
        Assert.True(a.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Filling_a_pool_spreads_over_frames_and_a_stopped_filling_releases_its_caller()
    {
        var pool = ObjectPool<Card>.Instance;
        // Making a card moves the clock on by 15 ms, so 10 cards cost 150 ms and the filling can't
        // fit into the three frames stepped below.
        pool.AddTemplate("Card", () => new Card().With(_ => _client.Clock.Advance(TimeSpan.FromMilliseconds(15))));
        var allocator = new ObjectPoolPreAllocator<Card>(pool, Service.Instance);

        var stopped = allocator.AllocateAsync([new("Card", 50)]);
        var filling = allocator.AllocateAsync([new("Missing", 3), new("Card", 10)]);
        _client.Step(3);
        Assert.False(filling.IsCompleted);

        // The second call stops the first, whose caller gets false instead of waiting for ever.
        // The missing template logs an error, but the filling goes on to the 10 cards and still
        // reports true.
        Assert.Equal((false, true), (_client.Await(stopped), _client.Await(filling)));
        Assert.Equal(10, pool.GetInstanceCount("Card"));
        _client.ExpectError("Missing");
    }

    [Fact]
    public void A_back_stack_reports_only_pushes_and_pops()
    {
        var listener = new Listener();
        var stack = new ListenableStack<string>(listener);
        Assert.Null(stack.Pop());
        foreach (var page in "a b a c d".Split())
            stack.Push(page);

        stack.Pop();
        stack.Remove("a");
        stack.Remove("absent");
        // After d is popped the stack reads c, a, b, a from the top. Remove takes the topmost a
        // and leaves the lower one.
        Assert.Equal(["c", "b", "a"], stack.ToList());
        Assert.Equal("b", stack.SecondPeek());

        stack.Clear();
        // Five pushes and one pop make 6. The pop on the empty stack, both removals and Clear are
        // not reported.
        Assert.Equal(6, listener.Changes);
    }

    private sealed class Service : SingletonBehaviour<Service>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    private sealed class SceneService : DestroyableSingletonBehaviour<SceneService>;

    private sealed class Listener : IStackChangeListener
    {
        public int Changes { get; private set; }

        public void OnStackChanged() => Changes++;
    }

    private sealed class Card : CommonBehaviour, IPoolable
    {
        public List<string> Calls { get; } = [];
        public string TemplateID { get; private set; } = "";

        public void OnCreated(string templateID)
        {
            TemplateID = templateID;
            Calls.Add("created");
        }

        public void OnBeforePooled() => Calls.Add("pooled");

        public void OnAfterRetrieved() => Calls.Add("retrieved");
    }
}
