namespace Kelvast.Meta;

/// <summary>Holds the story progress of the stored user and writes it back at every change.</summary>
public sealed class SagaMapNarrativeProgressCache : Singleton<SagaMapNarrativeProgressCache>
{
    private SagaMapNarrativeProgress _progress = CopyOfStored();

    public SagaMapProvinceNarrativeProgress GetProvinceProgress(string provinceID)
    {
        if (_progress.GetProvinceProgress(provinceID) == null)
        {
            _progress.AddNewProvinceProgress(provinceID);
            SaveCache();
        }

        return _progress.provincesProgress[provinceID];
    }

    public void UpdateProvinceProgress(string provinceID, int sequenceIndex)
    {
        GetProvinceProgress(provinceID).sequenceIndex = sequenceIndex;
        SaveCache();
    }

    public void LoadCache() => _progress = CopyOfStored();

    /// <summary>What the offline test player sees stays in memory, or the stored user would miss that part of the story.</summary>
    public void SaveCache()
    {
        if (MetagameController.Instance.PlaysStoredUser)
            DataRepository.Instance.SaveSagaMapNarrativeProgress(_progress);
    }

    private static SagaMapNarrativeProgress CopyOfStored() =>
        SharedJson.Deserialize<SagaMapNarrativeProgress>(SharedJson.Serialize(DataRepository.Instance.GetOrCreateSagaMapNarrativeProgress()))!;
}
