using Outcome = KelvastShared.Meta.ItemOperationResult.Type;

namespace Kelvast.Meta;

/// <summary>Puts items on heroes and takes them off, and answers the outcome for the screen to explain.</summary>
public sealed class ItemEquipmentController : SimpleMetagameFeatureController
{
    public const string LogTag = "[Item]";

    public Task<Outcome> EquipItem(int heroIndex, int itemIndex) =>
        Run(MetagameOperationCode.EquipItem, new ItemEquipmentArgs(heroIndex, [itemIndex]));

    public Task<Outcome> QuickEquip(int heroIndex) =>
        Run(MetagameOperationCode.QuickEquip, new ItemEquipmentArgs(heroIndex, null));

    public Task<Outcome> UnequipItem(int heroIndex, int itemIndex) =>
        Run(MetagameOperationCode.UnequipItem, new ItemEquipmentArgs(heroIndex, [itemIndex]));

    public Task<Outcome> UnequipAll(int heroIndex) =>
        Run(MetagameOperationCode.UnequipAll, new ItemEquipmentArgs(heroIndex, null));

    public Task<Outcome> ChangeItem(int heroIndex, int newItemIndex, int oldItemIndex) =>
        Run(MetagameOperationCode.ChangeItem, new ItemChangeArgs(heroIndex, oldItemIndex, newItemIndex));

    private static void LogErrorResult(Outcome outcome)
    {
        if (outcome >= Outcome.Error_ItemNotFoundInProfile)
            Logger.LogError($"{LogTag}, Operation: Equip, result: {outcome}");
    }

    private async Task<Outcome> Run(MetagameOperationCode opcode, object arg)
    {
        var asked = metagame;
        if (await Apply<ItemOperationResult>(opcode, arg) is { } result)
        {
            LogErrorResult(result.type);
            return result.type;
        }

        // A refused operation has no outcome of its own; "no such item for this hero" is the nearest. It is an inconsistent
        // request only if the game that was asked is still playing: one reset or given up while the operation waited
        // (behind a login, say) merely dropped it, along with the page that asked.
        if (ReferenceEquals(asked, metagame) && MetagameController.TakesOperations)
            LogErrorResult(Outcome.Error_ItemNotFoundInProfile);
        return Outcome.Error_ItemNotFoundInProfile;
    }
}
