namespace KelvastShared.Meta;

/// <summary>The story dialogs that play around campaign levels.</summary>
public class SagaMapNarrativeConfig
{
    public ProvinceNarrativeConfig[] provinces = [];

    public ProvinceNarrativeConfig? GetProvinceConfig(string provinceID) =>
        provinces.FirstOrDefault(province => province.provinceID == provinceID);
}

/// <summary>The dialog sequences of one province and the text table that they read from.</summary>
public class ProvinceNarrativeConfig
{
    public string provinceID = "";
    public string localizationID = "";
    public SagaMapNarrativeSequenceConfig[] sequences = [];

    public SagaMapNarrativeSequenceConfig? GetSequenceConfig(int sequenceIndex) => sequences.ElementAtOrDefault(sequenceIndex);
}

/// <summary>Dialogs that play one after another once their trigger is due.</summary>
public class SagaMapNarrativeSequenceConfig
{
    public SagaMapNarrativeSequenceTrigger trigger = new();
    public NarrativeDialogConfig[] dialogs = [];
}

/// <summary>The level before or after which a sequence is due.</summary>
public class SagaMapNarrativeSequenceTrigger
{
    public SagaMapNarrativeSequenceTriggerType type;
    public int levelIndex;
}

public enum SagaMapNarrativeSequenceTriggerType
{
    PreLevel = 0,
    PostLevel = 1,
}

/// <summary>One spoken line and the characters on stage for it.</summary>
public class NarrativeDialogConfig
{
    public NarrativeCharacterConfig[] leftCharacters = [];
    public NarrativeCharacterConfig[] rightCharacters = [];
    public string dialogKey = "";
}
