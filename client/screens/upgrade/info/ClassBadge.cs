namespace Kelvast.Menu;

/// <summary>A class's icon and name on a capsule of its colour.</summary>
public abstract class ClassBadge<TClass> : CommonBehaviour where TClass : struct, Enum
{
    private readonly Image _classIcon = Picture(Theme.SmallIcon, Theme.SmallIcon);
    private readonly CustomText _classText = SmallFigure();
    private Panel _classBackground = null!;

    /// <summary>The key of a text with a place for the class's name.</summary>
    protected abstract string CLASS_TEMPLATE { get; }

    /// <summary>A class without a colour leaves the capsule as it is.</summary>
    protected abstract IReadOnlyDictionary<TClass, Color> CLASS_COLORS { get; }

    public async Task SetClass(TClass shown)
    {
        var token = BeginInitOperation();
        var icon = await AssetManager.Instance.LoadPictureFor(_classIcon, () => GetIcon(shown));
        if (token.IsCancellationRequested)
            return;

        _classIcon.Sprite = icon;
        _classText.Text = string.Format(LocalizationManager.GetString(CLASS_TEMPLATE), GetName(shown));
        if (CLASS_COLORS.TryGetValue(shown, out var color))
            _classBackground.Style = Theme.Capsule(color);
    }

    protected abstract Task<Sprite?> GetIcon(TClass shown);

    protected abstract string GetName(TClass shown);

    protected override Node Build() =>
        Row(_classIcon, _classText).Aligned(Anchor.Left).Padded(Theme.TightGap + Theme.Line, Theme.Line).On(Theme.Pill, out _classBackground);
}
