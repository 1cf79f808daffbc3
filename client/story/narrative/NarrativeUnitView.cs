/*
 * Loads, places and gives back the model of one slot. InitUnitView keeps the present model if the
 * unit is the same, and otherwise destroys it and asks UnitViewFactory for another.
 * DestroyUnitView cancels a load under way, so a late model is never placed.
 */
namespace Kelvast.Story;

/// <summary>The model in a character slot.</summary>
public sealed class NarrativeUnitView : CommonBehaviour
{
    public const string SORTING_LAYER = Layers.Narrative;
    public const int SORTING_ORDER = 1;

    private const float PixelsPerUnit = 54;
    private const float TalkSeconds = 1.6f;

    public Node unitRoot { get; } = new Node("UnitRoot").Scaled(PixelsPerUnit);

    public UnitView? unitView { get; private set; }

    public async Task InitUnitView(UnitID unitID, int characterIndex)
    {
        if (unitView?.unitID != unitID)
        {
            DestroyUnitView();
            // Taken after DestroyUnitView, which cancels the operation before; a later destroy or
            // load then cancels this one.
            var token = initCancellationTokenSource.Token;
            var view = await UnitViewFactory.Instance.CreateUnitView(unitID, "Narrative");
            if (token.IsCancellationRequested)
            {
                // This view was never stored in unitView, so it must be given back here.
                UnitViewFactory.Instance.DestroyUnitView(view);
                return;
            }

            Place(view);
        }

        // Later characters are drawn further back: index 0 gets order 1, index 1 gets 0 and index
        // 2 gets -1.
        unitView!.SetSortingLayer(SORTING_LAYER, SORTING_ORDER - characterIndex);
    }

    public void SetColor(Color color) => unitView?.SetColor(color);

    public void Talk() => unitView?.skeletonAnimation.Talk(TalkSeconds);

    /// <summary>Also drops a model that is still loading.</summary>
    public void DestroyUnitView()
    {
        CancelPreviousInitOperation();
        if (unitView is not null)
            UnitViewFactory.Instance.DestroyUnitView(unitView);
        unitView = null;
    }

    protected override void OnAttached() => Node.Holding(unitRoot);

    private void Place(UnitView view)
    {
        unitView = view;
        view.Node.SetParent(unitRoot);
        view.Init(Vector3.Zero, mute: true);
        view.Node.LocalPosition = view.narrativeConfig.relativePosition.WithZ(0);
        view.animationController.PlayAnimation(UnitViewAnimationType.NarrativeIdle);
    }
}
