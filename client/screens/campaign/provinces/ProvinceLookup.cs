/*
 * Finds a province by id, giving null without a config or a match.
 */
namespace Kelvast.Menu;

internal static class ProvinceLookup
{
    public static async Task<SagaMapProvince?> FindProvince(this Metagame metagame, string provinceID) =>
        (await metagame.GetConfig<SagaMapConfig>())?.provinces.FirstOrDefault(province => province.provinceID == provinceID);
}
