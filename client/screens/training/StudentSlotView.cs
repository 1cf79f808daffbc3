namespace Kelvast.Menu;

// PENDING: the training hall's slot widget
public sealed class StudentSlotView : CommonBehaviour
{
    public StudentSlot slot { get; set; } = null!;

    public int GetPrice() => 0;
}
