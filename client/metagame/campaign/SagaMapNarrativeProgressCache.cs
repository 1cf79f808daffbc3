namespace Kelvast.Meta;

/// <summary>Holds the story progress of the stored user and writes it back at every change.</summary>
public sealed class SagaMapNarrativeProgressCache : Singleton<SagaMapNarrativeProgressCache>
{
    private SagaMapNarrativeProgress _progress = DataRepository.Instance.GetOrCreateSagaMapNarrativeProgress();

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

    public void LoadCache() => _progress = DataRepository.Instance.GetOrCreateSagaMapNarrativeProgress();

    public void SaveCache() => DataRepository.Instance.SaveSagaMapNarrativeProgress(_progress);
}
