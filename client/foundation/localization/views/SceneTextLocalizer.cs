namespace Kelvast.Foundation;

/// <summary>Shows only the child whose index is the current language's number, or the first when there are too few.</summary>
public sealed class SceneTextLocalizer : CommonBehaviour
{
    private Node[]? _children;
    private Language _lastLanguage;

    protected override void Awake() => ShowChildOf(LocalizationManager.Instance.language);

    protected override void Update()
    {
        if (LocalizationManager.Instance.language != _lastLanguage)
            ShowChildOf(LocalizationManager.Instance.language);
    }

    private void ShowChildOf(Language language)
    {
        _lastLanguage = language;
        _children ??= [.. Node.Children];
        var shown = _children.ElementAtOrDefault((int)language) ?? _children.FirstOrDefault();
        foreach (var child in _children)
            child.SetActive(child == shown);
    }
}
