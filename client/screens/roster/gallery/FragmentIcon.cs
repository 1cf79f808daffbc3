/*
 * Draws one gem icon, green for a collected fragment and grey for a missing one. HeroFragmentsUI
 * keeps a list of these and shows or hides them as the count changes.
 */
namespace Kelvast.Menu;

/// <summary>One fragment of a <see cref="HeroFragmentsUI"/> row.</summary>
public sealed class FragmentIcon : CommonBehaviour
{
    private static readonly Color Acquired = new(0, 1, 0);
    private static readonly Color Missing = new(0.5f, 0.5f, 0.5f);

    private readonly Image _image = Icon("Summon_Gem", Theme.SmallControlHeight);

    public void Show(bool isAcquired)
    {
        _image.Color = isAcquired ? Acquired : Missing;
        SetActive(true);
    }

    public void Hide() => SetActive(false);

    protected override Node Build() => _image;
}
