namespace Kelvast.UI;

/// <summary>What a page hook or navigation step answers: success or failure, and with success any steps to run next.</summary>
public sealed class NavigationMethodResult
{
    public static readonly NavigationMethodResult Success = new(true);
    public static readonly NavigationMethodResult Fail = new(false);

    public NavigationMethodResult(bool isSuccessful) => IsSuccessful = isSuccessful;

    public NavigationMethodResult(NavigationOperation operation) : this([operation])
    {
    }

    public NavigationMethodResult(List<NavigationOperation>? operations) : this(true) => Operations = operations;

    public bool IsSuccessful { get; }

    public List<NavigationOperation>? Operations { get; }
}
