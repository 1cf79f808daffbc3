/*
 * Builds the node tree of the hero upgrade screen: the content around the carousel, an empty state
 * that takes its place, and the popups, which start hidden. Build assigns the nodes that
 * ShowEmptyState and NewGainMessage work on, so neither may run before it.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

public sealed partial class HeroUpgradeMenu
{
    private const float GainLineHeight = 56;
    private const float GainMessageSpeed = 2;

    private readonly ParticleSystem _upgradeParticleSystem = HeroStage.Sparks(Theme.Gold);
    private Node _upgradeFadingMessageRoot = null!;
    private Node _heroContent = null!;
    private Node _emptyState = null!;

    /// <summary>
    /// Created on the first read and then kept, so Init, Build and the later refreshes share one
    /// panel.
    /// </summary>
    protected override HeroUpgradePanel heroUpgradePanel =>
        field ??= HeroUpgradePanel.ForOwnedHeroes(() => OpenStatPopup().Forget(), QuickEquip, UnequipAll);

    protected override Node Build() =>
        Page("Backdrop_Heroes", "HeroUpgrade_Title",
            Group(
                _heroContent = Group(
                    _changer.Stretched(),
                    HeroStage.OnFloor(Group(_upgradeParticleSystem)),
                    heroUpgradePanel.Stretched(),
                    _upgradeFadingMessageRoot = Group().CenteredAt(Anchor.Center, 236, 300)).Stretched(),
                _emptyState = EmptyState("Icon_Heroes", "Heroes_Empty").Hidden()),
            new HeroStatPopup().Hidden(),
            new EquipItemPopup().Hidden(),
            new ChangeItemPopup().Hidden(),
            new UnequipItemPopup().Hidden());

    private void ShowEmptyState(bool isEmpty)
    {
        _heroContent.SetActive(!isEmpty);
        _emptyState.SetActive(isEmpty);
    }

    private ScreenFadingMessage NewGainMessage(int line)
    {
        var message = new ScreenFadingMessage(hasBacking: false).CenteredAt(Anchor.Center, 0, -line * GainLineHeight);
        message.GetComponent<Animator>()!.Speed = GainMessageSpeed;
        message.GetComponentInChildren<CustomText>(includeInactive: true)!.Color = Theme.Good;
        return _upgradeFadingMessageRoot.AddChild(message);
    }
}
