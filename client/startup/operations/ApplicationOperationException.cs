namespace Kelvast.Startup;

/// <summary>A failure that carries what the player is told, and what the popup's buttons do.</summary>
public sealed class ApplicationOperationException(
    string exceptionMessage,
    string? uiMessageLocalizationKey = null,
    string? confirmButtonLocalizationKey = null,
    Action? onConfirmCallback = null,
    Action? onCancelCallback = null) : Exception(exceptionMessage)
{
    public const string DEFAULT_ERROR_KEY = "Error_ApplicationOperation_General";

    public string UIMessage =>
        LocalizationManager.GetString(string.IsNullOrEmpty(uiMessageLocalizationKey) ? DEFAULT_ERROR_KEY : uiMessageLocalizationKey);

    public string ConfirmButtonText =>
        string.IsNullOrEmpty(confirmButtonLocalizationKey) ? "" : LocalizationManager.GetString(confirmButtonLocalizationKey);

    public Action OnConfirmCallback => onConfirmCallback ?? (() => GameManager.Instance.Reset());

    public Action? OnCancelCallback => onCancelCallback;

    /// <summary>The error itself when it is of this kind, else one with the default texts.</summary>
    public static ApplicationOperationException From(Exception error) =>
        error as ApplicationOperationException ?? new($"Unknown AOP Exception : {error.Message} \n {error.StackTrace}");

    internal static ApplicationOperationException Unfinished(IApplicationOperation operation) =>
        new($"{operation.GetType().Name} failed before it was done");
}
