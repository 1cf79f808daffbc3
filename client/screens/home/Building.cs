/*
 * Keeps one building's lock state and shows it on the house, the sign and the pigeon. Init ties
 * the building to its base menu and section type. SetFeatureUnlock stores the flag and updates the
 * layout, and OnEnable applies the stored flag again, this time with the pigeon's tint and
 * movement. Clicks go to the base menu whether the building is locked or not, so any check of the
 * lock has to happen there.
 */
namespace Kelvast.Menu;

/// <summary>One building of the base: the way into a feature, dark and barred until that feature is unlocked.</summary>
/// <param name="kind">Names its template ("Building_Gacha"), its sign's text and its node ("GachaBuilding").</param>
public sealed partial class Building(string kind) : CommonBehaviour
{
    private PrebuiltBaseMenu _baseMenu = null!;
    private bool _isUnlocked;

    public Type MenuSectionType { get; private set; } = null!;

    public static string NodeName(string kind) => $"{kind}Building";

    public Canvas buildingCanvas { get; } = new();

    public void Init(PrebuiltBaseMenu baseMenu, Type menuSectionType, Camera? canvasCamera)
    {
        (_baseMenu, MenuSectionType) = (baseMenu, menuSectionType);
        (buildingCanvas.Camera, buildingCanvas.SortingLayer) = (canvasCamera, Layers.Menu);
    }

    public void SetFeatureUnlock(bool unlock)
    {
        _isUnlocked = unlock;
        ShowLayout();
    }

    public void OnBuildingClick() => _baseMenu.OnBuildingClick(this);

    protected override void Awake() => BuildHouse();

    protected override void OnEnable()
    {
        ShowLayout();
        randomAnimationPlayer.skeletonAnimation.Color = _isUnlocked ? Color.White : _dimeColor;
        if (_isUnlocked)
            randomAnimationPlayer.InitRandomAnimations();
        else
            randomAnimationPlayer.Stop();
    }

    private void ShowLayout()
    {
        // Both roots are null until BuildHouse has run, so the lock state may be set before then;
        // OnEnable shows it on the house later.
        _unlockedLayoutRoot?.SetActive(_isUnlocked);
        _lockedLayoutRoot?.SetActive(!_isUnlocked);
        _lockIcon.SetActive(!_isUnlocked);
        _nameText.Color = _isUnlocked ? Theme.TextColor : Theme.QuietText;
    }
}
