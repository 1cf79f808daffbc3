/*
 * Turns document names into load operations on the controller's current metagame. The province
 * method reduces its levels to IDs, the level method fixes the type, and the bulk method builds
 * one single-document operation per name.
 */
namespace Kelvast.Meta;

/// <summary>Loads the documents that a login leaves out, as a step that runs before their screen is shown.</summary>
public static class MetagameControllerGameDataOperationExtensions
{
    /// <summary>
    /// The operation keeps the metagame found here, so it still loads into that one if a reset
    /// replaces it before the operation runs.
    /// </summary>
    public static IApplicationOperation? GetGameDataLoadingOperation(
        this MetagameController controller, Type type, string name) =>
        controller.metagame is { } metagame
            ? new SimpleApplicationOperation(() => metagame.GetGameData(type, name), estimatedWeight: 0)
            : null;

    public static BulkApplicationOperation GetGameDataLoadingOperations(
        this MetagameController controller, Type type, IEnumerable<string> names)
    {
        // Without a metagame each name gives null, which OfType drops, so the bulk operation gets
        // an empty sequence.
        var loads = names.Select(name => controller.GetGameDataLoadingOperation(type, name)).OfType<IApplicationOperation>();
        return new BulkApplicationOperation(loads, concurrentExecution: true);
    }

    public static BulkApplicationOperation GetLevelLoadingOperations(
        this MetagameController controller, IEnumerable<string> levelIDs) =>
        controller.GetGameDataLoadingOperations(typeof(Level), levelIDs);

    public static BulkApplicationOperation GetProvinceLevelLoadingOperations(
        this MetagameController controller, SagaMapProvince sagaMapProvince) =>
        controller.GetLevelLoadingOperations(sagaMapProvince.levels.Select(level => level.levelID));
}
