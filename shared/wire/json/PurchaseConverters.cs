/*
 * Converts the records of purchases, rewards, payments and shop categories to and from JSON
 * objects. Payloads of open type travel beside a type name, while rewards, payments and categories
 * are told apart by an enum value. The base converter opens and closes the object around Write,
 * and loads it whole before Read, so key order shapes only the output.
 */
using KelvastShared.Meta;

namespace KelvastShared.Serilization;

/// <summary>A grant of a catalogue entry, with the type name before its item.</summary>
public sealed class PurchasableItemConverter : RecordConverter<PurchasableItem>
{
    protected override void Write(PurchasableItem value, RecordWriter json)
    {
        json.Put("itemType", value.itemType);
        json.Put("amount", value.amount);
        json.Put("imageId", value.imageId);
        json.PutTypeThenPayload("itemObjectName", "item", value.item);
    }

    /// <summary>
    /// A missing key leaves its default, such as 0 for the amount, and the item is null when its
    /// type name resolves to nothing.
    /// </summary>
    protected override PurchasableItem Read(RecordReader json) => new()
    {
        itemType = json.Get<PurchasableItemType>("itemType"),
        amount = json.Get<int>("amount"),
        imageId = json.Get<string>("imageId"),
        item = json.GetPayload("item", "itemObjectName"),
    };
}

/// <summary>A change that a purchase makes, with the type name after its item.</summary>
public sealed class PurchaseModifierConverter : RecordConverter<PurchaseModifier>
{
    protected override void Write(PurchaseModifier value, RecordWriter json)
    {
        json.Put("resourceType", value.resourceType);
        json.Put("modificationType", value.modificationType);
        json.Put("amount", value.amount);
        json.PutPayloadThenType("item", "itemTypeName", value.item);
    }

    protected override PurchaseModifier Read(RecordReader json) =>
        new(json.Get<ResourceType>("resourceType"), json.Get<PurchaseModificationType>("modificationType"),
            json.Get<int>("amount"), json.GetPayload("item", "itemTypeName"));
}

/// <summary>A resource after a purchase. The key of the type name is misspelt on the server too.</summary>
public sealed class PurchaseResourceEffectConverter : RecordConverter<PurchaseResourceEffect>
{
    protected override void Write(PurchaseResourceEffect value, RecordWriter json)
    {
        json.Put("resourceType", value.resourceType);
        // Write and Read must spell this key alike, since keys are matched by exact case;
        // otherwise the value would read as null.
        json.PutPayloadThenType("value", "valueTYpeName", value.finalValue);
    }

    protected override PurchaseResourceEffect Read(RecordReader json) =>
        new(json.Get<ResourceType>("resourceType"), json.GetPayload("value", "valueTYpeName"));
}

/// <summary>A reward carries no type name: its reward type decides the kind of its data.</summary>
public sealed class RewardConverter : RecordConverter<Reward>
{
    /// <summary>
    /// Narrower than the base rule: a class derived from Reward is not taken by this converter.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(Reward);

    protected override void Write(Reward value, RecordWriter json)
    {
        json.Put("rewardType", value.rewardType);
        json.Put("amount", value.amount);
        // Leaving the key out loses nothing, because Read gives null for a missing key as for a
        // null one.
        if (value.rewardData != null)
            json.Put("rewardData", value.rewardData);
    }

    protected override Reward Read(RecordReader json)
    {
        // Read before the data, whose type it decides. A reward type without a data type gives
        // null data, even if the key is there.
        var type = json.Get<RewardType>("rewardType");
        return new Reward(type, json.Get<int>("amount"), json.Get("rewardData", type.GetDataType()));
    }
}

/// <summary>A payment option is its kind, and then the keys of that kind.</summary>
public sealed class PaymentInfoConverter : RecordConverter<IPaymentInfo>
{
    protected override void Write(IPaymentInfo value, RecordWriter json)
    {
        json.Put("infoType", value.InfoType);
        // Keys are chosen by the value's class here but by "infoType" in Read, so each class must
        // report the matching InfoType. A new kind needs a case in both places; without one here,
        // only "infoType" is written.
        switch (value)
        {
            case ResourcePaymentInfo resource:
                json.Put("resourceType", resource.ResourceType);
                json.Put("resourceAmount", resource.ResourceAmount);
                json.Put("resourceDiscount", resource.Discount);
                break;
            case ZarinpalPaymentInfo gateway:
                json.Put("tomanAmount", gateway.TomanAmount);
                break;
            case StorePaymentInfo store:
                json.Put("storeType", store.StoreType);
                json.Put("SKU", store.SKU);
                break;
        }
    }

    /// <summary>
    /// The enum is asked for as nullable so that a missing "infoType" gives null and falls to the
    /// last arm, instead of passing for the enum's zero value.
    /// </summary>
    protected override IPaymentInfo? Read(RecordReader json) => json.Get<PaymentInfoType?>("infoType") switch
    {
        PaymentInfoType.Resource => new ResourcePaymentInfo(
            json.Get<ResourceType>("resourceType"), json.Get<int>("resourceAmount"), json.Get<Fix>("resourceDiscount")),
        PaymentInfoType.Zarinpal => new ZarinpalPaymentInfo(json.Get<int>("tomanAmount")),
        PaymentInfoType.Store => new StorePaymentInfo(json.Get<StorePaymentInfoType>("storeType"), json.Get<string>("SKU")!),
        _ => null,
    };
}

/// <summary>A shop category is told by its "type".</summary>
public sealed class IShopCategoryConverter : AbstractRecordConverter<AbstractShopCategory>
{
    /// <summary>
    /// Nullable for the same reason: no "type" means no kind, and the category reads as null.
    /// Otherwise the base reads the whole object again as the kind found, which does not come back
    /// here because only the abstract type itself is converted.
    /// </summary>
    protected override Type? GetKind(RecordReader json) => json.Get<ShopCategoryType?>("type")?.GetObjectType();
}
