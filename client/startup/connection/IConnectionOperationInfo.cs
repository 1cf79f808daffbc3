namespace Kelvast.Startup;

/// <summary>The text that the connection screen shows while a step runs.</summary>
public interface IConnectionOperationInfo
{
    string InfoText { get; }
}

/// <summary>A localized text, looked up once in the language of the moment.</summary>
public sealed class StaticConnectionOperationInfo(string localizationKey) : IConnectionOperationInfo
{
    public string InfoText { get; } = LocalizationManager.GetString(localizationKey);
}

/// <summary>The same text in every language.</summary>
public sealed class StaticTextConnectionOperationInfo(string infoText) : IConnectionOperationInfo
{
    public string InfoText { get; set; } = infoText;
}
