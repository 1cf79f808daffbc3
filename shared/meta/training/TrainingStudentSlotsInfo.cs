namespace KelvastShared.Meta.Profile;

/// <summary>The student slots of the training hall, in the order in which they were added.</summary>
public class TrainingStudentSlotsInfo
{
    public List<StudentSlot> studentSlots = [];
}
