/*
 * Builds the slot's face as a stack of all its sections, hidden at first, with a flash and a
 * padlock for the unlocking clip. The animator gets one state per section status and four
 * unlocking states, and PlaySectionAnimation triggers them by name. When the unlocking clip ends,
 * it asks for a refresh of the slots.
 */
namespace Kelvast.Menu;

public sealed partial class StudentSlotView
{
    private const float Width = 166;
    private const float UnlockSeconds = 0.7f;

    private readonly Animator _animator = new();
    private readonly SlotViewOccupiedSection occupiedSection = new();
    private readonly SlotViewCooldownSection coolDownSection = new();
    private readonly SlotViewLockedByLevelSection lockedByLevelSection = new();

    /// <summary>
    /// Created on first use and then kept, so Build and EnableCorrectSection work on the same
    /// section objects.
    /// </summary>
    private SlotViewSection[] Sections => field ??=
    [
        occupiedSection, coolDownSection, new SlotViewUnlockedSection(), new SlotViewLockedByGemSection(), lockedByLevelSection,
        new SlotViewLockedSection(),
    ];

    protected override Node Build()
    {
        var flash = Glow(Theme.Gold, HeroCard.Height * 1.5f).Faded(0);
        var padlock = Icon("Icon_Unlock", Theme.LargeIcon).CenteredAt(Anchor.Center).Faded(0);
        var face = Stack([.. Sections.Select(section => section.Sized(Width, HeroCard.Height).Hidden().Node), flash, padlock])
            .Sized(Width, HeroCard.Height);

        Node.AddComponent(_animator);
        // The state names must match the status text that PlaySectionAnimation uses as its default
        // trigger.
        foreach (var section in Sections)
            _animator.State($"{section.Status}");

        var unlocking = new Clip()
            .Alpha(flash, (0, 1), (UnlockSeconds, 0))
            .Alpha(padlock, (0, 1), (UnlockSeconds / 2, 1), (UnlockSeconds, 0))
            .Scale(padlock, (0, 0.6f), (UnlockSeconds, 1.3f, Ease.OutBack))
            .AtEnd(RefreshSlots);
        foreach (var state in new[] { UnlockingLevel, UnlockingGem, UnlockingCooldown, UnlockingCooldownPurchase })
            _animator.State(state, unlocking, onEnter: () => Sounds.Play("Sfx_Unlock"));
        return Button.Around(face, () => _onClicked?.Invoke(this));
    }
}
