/*
 * Wraps a status that is fixed at construction. The static shortcuts build a new object at each
 * read and the class defines no equality of its own, so compare Status, never the result objects
 * themselves.
 */
namespace Kelvast.Services;

/// <summary>How one request for a rewarded video ended.</summary>
public sealed class InstantVideoResult(InstantVideoResult.ResultStatus status)
{
    public readonly ResultStatus Status = status;

    public enum ResultStatus
    {
        Success = 0,
        Skipped = 1,
        UnknownError = 2,
        ConnectionError = 3,
        NotAvailable = 4,
        Expired = 5,
    }

    public static InstantVideoResult Success => new(ResultStatus.Success);
    public static InstantVideoResult Skipped => new(ResultStatus.Skipped);
    public static InstantVideoResult NotAvailable => new(ResultStatus.NotAvailable);
    public static InstantVideoResult ConnectionError => new(ResultStatus.ConnectionError);
    public static InstantVideoResult UnknownError => new(ResultStatus.UnknownError);
}
