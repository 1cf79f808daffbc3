namespace Kelvast.Menu;

/// <summary>Plays the story scenes of one province, each once, when the player reaches or has just passed its level.</summary>
public sealed class SagaMapNarrativeController(
    NarrativeSequenceController sequenceController, ProvinceNarrativeConfig config, Localization texts, SagaMapNarrativeProgressCache progress)
{
    /// <summary>Null when the province's texts cannot be loaded.</summary>
    public static async Task<SagaMapNarrativeController?> Create(
        NarrativeSequenceController sequenceController, ProvinceNarrativeConfig config, SagaMapNarrativeProgressCache progress) =>
        await LocalizationProvider.GetLocalization(config.localizationID) is { } texts ? new(sequenceController, config, texts, progress) : null;

    public static bool IsNarrativeTriggered(SagaMapNarrativeSequenceTrigger trigger, int currentLevelIndex) =>
        DueLevel(trigger) == currentLevelIndex;

    public static bool IsNarrativePassed(SagaMapNarrativeSequenceTrigger trigger, int currentLevelIndex) =>
        DueLevel(trigger) < currentLevelIndex;

    /// <summary>Plays at most one scene. Those that the player has passed unseen are skipped for good.</summary>
    public async Task OnSagaMapProgress(string provinceID, int levelIndex)
    {
        if (config.provinceID != provinceID)
            return;

        var index = progress.GetProvinceProgress(provinceID).sequenceIndex + 1;
        while (config.GetSequenceConfig(index) is { } earlier && IsNarrativePassed(earlier.trigger, levelIndex))
            index++;
        if (config.GetSequenceConfig(index) is not { } due || !IsNarrativeTriggered(due.trigger, levelIndex))
            return;

        if (due.dialogs is { Length: > 0 })
        {
            var sequence = NarrativeSequence.CreateFromConfig(due.dialogs, texts, LocalizationManager.Instance.language);
            await sequenceController.PlaySequence(provinceID, sequence);
        }

        progress.UpdateProvinceProgress(provinceID, index);
    }

    private static int? DueLevel(SagaMapNarrativeSequenceTrigger trigger) => trigger.type switch
    {
        SagaMapNarrativeSequenceTriggerType.PreLevel => trigger.levelIndex,
        SagaMapNarrativeSequenceTriggerType.PostLevel => trigger.levelIndex + 1,
        _ => null,
    };
}
