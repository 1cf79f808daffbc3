/*
 * Defines the button of one item slot. Equip, Change and Empty differ only in the animation
 * trigger and delay that they pass to Show, which remembers the item, starts the animation, loads
 * the icon and then sets the tile.
 */
namespace Kelvast.Menu;

public sealed partial class HeroItemsPanel
{
    private sealed class ItemButton(UnitItemType type) : CommonButton
    {
        private const string ANIMATOR_CHANGE_TRIGGER = "Change";
        private const string ANIMATOR_READY_TRIGGER = "Ready";
        private const string ANIMATOR_NOT_READY_TRIGGER = "NotReady";
        private const string ANIMATOR_EQUIP_TRIGGER = "Equip";
        /// <summary>
        /// Matches the peak of the Equip clip, where the tile reaches 1.3 times its size at 0.1
        /// seconds, so the picture changes at the height of the bump. The wait starts once the icon
        /// is loaded, so a slow load makes the change later.
        /// </summary>
        private const int EquipImpactMilliseconds = 100;
        private const float Side = 114;

        private readonly Portrait _tile = new(Side, Side);
        /// <summary>
        /// Null for an empty slot and before the first Show. It is set before the icon loads, so a
        /// repeated Equip of the same item does not start the animation again.
        /// </summary>
        private UnitItem? _item;

        public UnitItemType itemType => type;

        /// <summary>Shows an item that the hero has just put on; one that is already there is left alone.</summary>
        public Task Equip(UnitItem item) => item.Equals(_item) ? Task.CompletedTask : Show(item, ANIMATOR_EQUIP_TRIGGER, EquipImpactMilliseconds);

        /// <summary>Shows the item of another hero.</summary>
        public Task Change(UnitItem item) => Show(item, ANIMATOR_CHANGE_TRIGGER);

        /// <summary>
        /// An empty slot is ready when the hero could wear something there.
        /// </summary>
        public Task Empty(bool isReady) => Show(null, isReady ? ANIMATOR_READY_TRIGGER : ANIMATOR_NOT_READY_TRIGGER);

        protected override Node Build()
        {
            var arrow = Icon("Icon_Upgrade", Theme.SmallIcon).CenteredAt(Anchor.TopRight, -Theme.TightGap, -Theme.TightGap).Hidden();
            // The states bear the names of the triggers. Change and Equip play once and return to
            // Idle, while Ready and NotReady last until the next trigger.
            Node.Animate()
                .State("Idle")
                .State(ANIMATOR_NOT_READY_TRIGGER, new Clip().Alpha(_tile, 0.55f))
                .State(ANIMATOR_READY_TRIGGER, Motions.Bob(arrow).Active(arrow, true))
                .State(ANIMATOR_CHANGE_TRIGGER, Motions.PopIn(_tile), then: "Idle")
                .State(ANIMATOR_EQUIP_TRIGGER, new Clip().Scale(_tile, (0, 1), (0.1f, 1.3f, Ease.Out), (0.3f, 1, Ease.OutBack)), then: "Idle");
            return Column(Theme.Line, Button.Around(Stack(_tile, arrow), OnButtonClick), Caption($"UnitItem_Type_{type}").AtMost(Side));
        }

        // Only the latest call may set the picture: a swipe can come while an icon is still on its way.
        private async Task Show(UnitItem? item, string trigger, int delayMilliseconds = 0)
        {
            var token = BeginInitOperation();
            _item = item;
            animator!.SetTrigger(trigger);
            var icon = await AssetManager.Instance.LoadPictureFor(_tile.Image, () => AssetProvider.Instance.GetItemIcon(item?.itemId));
            if (delayMilliseconds > 0)
                await Game.Delay(delayMilliseconds);
            // Stands after both waits, since a newer call may come during the load or during the
            // delay.
            if (!token.IsCancellationRequested)
                _tile.ShowItem(icon, item?.itemRarity);
        }
    }
}
