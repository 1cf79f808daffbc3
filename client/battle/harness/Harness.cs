namespace Kelvast.Battles;

/// <summary>A developer's scene: the battle's camera over whatever is being tried out, with the keyboard to itself.</summary>
public abstract class Harness : CommonBehaviour, IKeyboardHandler
{
    private const string SceneName = "Harness";

    private static readonly Vector3 TargetPosition = new(-12, 0, 0);

    /// <summary>Once the game has started, leaves its menus for the harness of a unit or, without one, of the backgrounds.</summary>
    public static async Task Open(UnitID? unitID)
    {
        var (game, loader) = (Game.Current, SceneLoader.Instance);
        while (game.Scenes.Find<MenuManager>() is null || loader.IsLoadingScene)
            await Game.NextFrame();

        game.Scenes.Register(SceneName, () => new Node(SceneName));
        loader.LoadScene(SceneName, async () =>
        {
            // The map may have begun a story scene, which would outlive it.
            NarrativeSequenceController.Instance.Reset();
            Game.Spawn<Harness>(unitID is { } id ? await CreateSkeleton(id) : new TestBattleBackground(game.Device.DataFolder));
        });
    }

    public virtual void OnText(string text) { }

    public virtual void OnKey(Key key) { }

    protected override void OnAttached() => Node.Holding(new BattleCamera());

    protected override void OnEnable() => Game.Input.Focus = this;

    protected override void OnDisable()
    {
        if (Game.Input.Focus == this)
            Game.Input.Focus = null;
    }

    private static async Task<TestSkeleton> CreateSkeleton(UnitID unitID)
    {
        var units = await MetagameController.Instance.metagame.GetBaseUnitDataCollection();
        var data = units?.GetUnitData(unitID, level: 1, rank: 0) ?? throw new InvalidOperationException($"{unitID} has no base unit data.");
        var target = await UnitViewFactory.Instance.CreateUnitView(UnitID.BrawlerMook);
        target.Init(TargetPosition);
        return new TestSkeleton(await UnitViewFactory.Instance.CreateUnitView(unitID), data.unitStat, target);
    }
}
