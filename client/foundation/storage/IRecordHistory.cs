namespace Kelvast.Foundation;

/// <summary>
/// What the device keeps beside the user record of how the record's profile came about: the operations that the server has yet
/// to confirm. The record is written only once they are, so that it never holds a profile that the history on the device does
/// not lead to.
/// </summary>
public interface IRecordHistory
{
    /// <summary>Writes the operations that the device does not hold yet. False when they could not all be written.</summary>
    bool WriteAheadOfRecord();
}
