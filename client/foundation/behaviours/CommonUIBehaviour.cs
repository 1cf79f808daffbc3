namespace Kelvast.Foundation;

/// <summary>A view that can have its layout rebuilt once the frame's changes are in.</summary>
public class CommonUIBehaviour : CommonBehaviour
{
    public void ForceRebuild() => StartRoutine(ForceRebuildLayout());

    private IEnumerator ForceRebuildLayout()
    {
        yield return Wait.EndOfFrame;
        foreach (var group in GetComponentsInChildren<ILayoutContainer>())
            ((Component)group).Node.InvalidateLayout();

        Node.RebuildLayout();
    }
}
