/*
 * Sends one pull's fragments out in sequence, with three reusable views for each of two rarities
 * and a set of places for one, two or three fragments. SummonFragments hides the views, picks the
 * places for the count, then waits for and shows each view in turn. Since it awaits each view, a
 * slow picture load also holds back the fragments after it. GachaFragmentSpawnRoot makes its
 * places into child nodes, under which the views are moved.
 */
namespace Kelvast.Menu;

/// <summary>Throws a pull's fragments out of the gate, one after another, to the places laid out for their number.</summary>
public sealed class GachaFragmentSummoner : CommonBehaviour
{
    private const int MostFragments = 3;
    private const float FirstFragmentSpawnDelay = 0.15f;
    private const float InBetweenFragmentDelay = 0.45f;

    private readonly GachaFragmentView[] _rareFragments = Views(UnitRarity.Rare);
    private readonly GachaFragmentView[] _legendaryFragments = Views(UnitRarity.Legendary);
    private readonly GachaFragmentSpawnRoot[] _fragmentSpawnRoots =
    [
        new([Vector2.Zero]),
        new([new(-135, 0), new(135, 0)]),
        new([new(-145, -85), new(0, 135), new(145, -85)]),
    ];

    private IEnumerable<GachaFragmentView> AllViews => _rareFragments.Concat(_legendaryFragments);

    /// <summary>Ends early, and quietly, when cancelled.</summary>
    public async Task SummonFragments(UnitID unitID, UnitRarity unitRarity, int fragmentCount, CancellationToken cancellationToken)
    {
        ClearFragments();
        var root = GetSpawnRoot(fragmentCount);
        // Take caps the number at the three views of a rarity, and a rarity other than legendary
        // uses the rare ones.
        foreach (var (index, view) in (unitRarity == UnitRarity.Legendary ? _legendaryFragments : _rareFragments).Take(fragmentCount).Index())
        {
            await Game.Delay(TimeSpan.FromSeconds(index == 0 ? FirstFragmentSpawnDelay : InBetweenFragmentDelay));
            // The wait above gets no token, so a cancellation takes effect once it has run out. A
            // picture load already under way is ended through the view's own Hide instead.
            if (cancellationToken.IsCancellationRequested)
                return;

            await view.InitFragment(unitID, root.GetFragmentRoot(index));
        }
    }

    public void ClearFragments()
    {
        foreach (var view in AllViews)
            view.Hide();
    }

    /// <summary>
    /// A count without its own set, such as 0 or 4, falls back to the single central place.
    /// </summary>
    public GachaFragmentSpawnRoot GetSpawnRoot(int fragmentCount) =>
        Array.Find(_fragmentSpawnRoots, root => root.fragmentCount == fragmentCount) ?? _fragmentSpawnRoots[0];

    protected override Node Build() =>
        Group([.. _fragmentSpawnRoots.Select(root => root.CenteredAt(Anchor.Center).Node), .. AllViews.Select(view => view.Hidden().Node)]);

    private static GachaFragmentView[] Views(UnitRarity rarity) => [.. Enumerable.Range(0, MostFragments).Select(_ => new GachaFragmentView(rarity))];
}

/// <summary>The places in the gate for one number of fragments.</summary>
public sealed class GachaFragmentSpawnRoot(Vector2[] places) : Component
{
    public int fragmentCount => places.Length;

    /// <summary>
    /// The children exist once OnAttached has run. An index beyond them gives the root node itself,
    /// so a second fragment on the single-place root still gets a parent.
    /// </summary>
    public Node GetFragmentRoot(int rootIndex) => rootIndex < Node.Children.Count ? Node.Children[rootIndex] : Node;

    protected override void OnAttached() => Node.Holding([.. places.Select(place => Group().CenteredAt(Anchor.Center, place.X, place.Y))]);
}
