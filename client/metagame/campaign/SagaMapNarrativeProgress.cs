namespace Kelvast.Meta;

/// <summary>How far the story has been shown in each province. Kept on the device; the server never sees it.</summary>
public sealed class SagaMapNarrativeProgress
{
    public Dictionary<string, SagaMapProvinceNarrativeProgress> provincesProgress = [];

    public SagaMapProvinceNarrativeProgress? GetProvinceProgress(string provinceID) =>
        provincesProgress.GetValueOrDefault(provinceID);

    public void AddNewProvinceProgress(string provinceID) => provincesProgress.TryAdd(provinceID, new(provinceID));
}

/// <summary>The last story sequence played in one province; -1 before the first.</summary>
public sealed class SagaMapProvinceNarrativeProgress(string provinceID)
{
    public string provinceID = provinceID;
    public int sequenceIndex = -1;
}
