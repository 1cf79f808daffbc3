/*
 * Supplies the faces that a student slot switches between, each tied to one status through the
 * base constructor. The slot view compares Status with its slot's status to decide which section
 * is active. The occupied and level-locked sections take their content through a setter after that
 * choice, while the other sections here are fixed pictures.
 */
namespace Kelvast.Menu;

/// <summary>What a student slot looks like in one of its statuses. Its node is named after that status.</summary>
public abstract class SlotViewSection(StudentSlotStatus status) : CommonBehaviour
{
    public StudentSlotStatus Status => status;

    protected static Node Tile(PanelStyle style, Node picture, CustomText? caption = null) =>
        Column(Theme.Line, picture, caption).Padded(Theme.TightGap).On(style);

    protected override void OnAttached()
    {
        Node.Named($"{status}");
        base.OnAttached();
    }
}

public sealed class SlotViewOccupiedSection() : SlotViewSection(StudentSlotStatus.Occupied)
{
    private readonly HeroCard _heroCard = new();

    /// <summary>
    /// The returned task is the card's own, so the slot's Init finishes only when the hero card
    /// has, and a failure reaches its caller.
    /// </summary>
    public Task SetUpAHero(Hero hero, CancellationToken cancellation) => _heroCard.Init(hero, cancellation);

    protected override Node Build() => Stack(_heroCard);
}

public sealed class SlotViewUnlockedSection() : SlotViewSection(StudentSlotStatus.Unlocked)
{
    protected override Node Build() =>
        Tile(Theme.LitCard, Icon("Icon_Plus", Theme.SmallControlHeight).Node.Playing(Motions.Pulse), SmallFigure("Training_Slot_Free"));
}

public sealed class SlotViewLockedByGemSection() : SlotViewSection(StudentSlotStatus.LockedByGem)
{
    protected override Node Build() => Tile(Theme.Card, Icon("Icon_Gem", Theme.SmallControlHeight), SmallFigure("Training_Slot_Buy"));
}

public sealed class SlotViewLockedByLevelSection() : SlotViewSection(StudentSlotStatus.LockedByLevel)
{
    private const string TRAINING_LEVEL_LOCK_MESSAGE = "Training_Slot_LevelTrigger";

    private readonly CustomText _text = Caption();

    /// <summary>
    /// Both indexes count from zero and are shown from one: provinceIndex 2 and levelIndex 14
    /// appear as 3 and 15. The line breaks travel inside the arguments, before the first number and
    /// after the second.
    /// </summary>
    public void SetLevelLock(TrainingSlotLevelLock levelLock) => _text.Text =
        string.Format(LocalizationManager.GetString(TRAINING_LEVEL_LOCK_MESSAGE), $"\n{levelLock.provinceIndex + 1}", $"{levelLock.levelIndex + 1}\n");

    protected override Node Build() => Tile(Theme.Card, Icon("Icon_Lock"), _text);
}

public sealed class SlotViewLockedSection() : SlotViewSection(StudentSlotStatus.Locked)
{
    protected override Node Build() => Tile(Theme.Well, Icon("Icon_Lock").Faded(0.4f));
}
