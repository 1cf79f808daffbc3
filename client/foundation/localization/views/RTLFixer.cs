namespace Kelvast.Foundation;

/// <summary>
/// Turns a row round for a right-to-left language by reordering its children. A plain row mirrors its picture by itself;
/// this is for one that was built right to left, or whose alignment must stay.
/// </summary>
public class RTLFixer : CommonBehaviour, LocalizationManager.ILanguageChangeListener
{
    public bool ChangeLayoutAlignment { get; init; }

    /// <summary>The direction that the view has now; at first, the one it was built in.</summary>
    public bool isRtl { get; set; }

    public virtual void OnLanguageChanged(Language language) => UpdateDirection();

    protected virtual void Reverse()
    {
        if (GetComponent<RowLayout>() is not { } row)
            return;

        for (var position = Node.Children.Count - 1; position > 0; position--)
            Node.Children[0].SiblingIndex = position;

        row.Padding = row.Padding.Mirrored;
        if (ChangeLayoutAlignment)
            row.Alignment = Anchor.Mirror(row.Alignment);
    }

    protected override void Awake()
    {
        GetComponent<RowLayout>()?.FollowsReadingDirection = false;
        LocalizationManager.Instance.AddListener(this);
    }

    protected override void OnEnable() => UpdateDirection();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocalizationManager.Existing?.RemoveListener(this);
    }

    private void UpdateDirection()
    {
        if (isRtl == LocalizationManager.IsRTL)
            return;

        isRtl = !isRtl;
        Reverse();
    }
}
