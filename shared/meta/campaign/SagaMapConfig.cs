/*
 * Holds the campaign's provinces and converts them to and from their stored form, where a missing
 * province list reads as an empty campaign.
 */
namespace KelvastShared.Meta;

/// <summary>The campaign: its provinces, each a graph of levels.</summary>
public class SagaMapConfig(SagaMapProvince[] provinces)
{
    public SagaMapProvince[] provinces = provinces;

    public SagaMapConfigSerializable Serializable => new([.. provinces.Select(province => province.Serializable)]);

    public static SagaMapConfig Deserialize(SagaMapConfigSerializable twin) =>
        new([.. (twin.provinces ?? []).Select(SagaMapProvince.Deserialize)]);

    /// <summary>
    /// Matches the province's own index, not its array position, and gives null past the last
    /// province, which callers take as the campaign's end.
    /// </summary>
    public SagaMapProvince? GetProvince(int provinceIndex) =>
        provinces?.FirstOrDefault(province => province.index == provinceIndex);

    public SagaMapProvince? GetProvince(string provinceID) =>
        provinces?.FirstOrDefault(province => province.provinceID == provinceID);
}
