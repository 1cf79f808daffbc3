namespace Kelvast.Foundation;

/// <summary>Turns a row round together with the alignment of its texts.</summary>
public sealed class TextChildRTLFixer : RTLFixer
{
    /// <summary>Takes every text below the node, not only those of its children.</summary>
    public bool DeepTextSearch { get; init; }

    private IEnumerable<CustomText> Texts => DeepTextSearch
        ? GetComponentsInChildren<CustomText>(includeInactive: true)
        : Node.Children.Prepend(Node).Select(node => node.GetComponent<CustomText>()).OfType<CustomText>();

    protected override void Awake()
    {
        base.Awake();
        foreach (var text in Texts)
            text.FollowsReadingDirection = false;
    }

    protected override void Reverse()
    {
        base.Reverse();
        foreach (var text in Texts)
            text.Alignment = Anchor.Mirror(text.Alignment);
    }
}
