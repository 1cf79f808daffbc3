namespace Kelvast.Battles;

/// <summary>Sorting orders between an environment's background (-100) and the units (0).</summary>
internal static class FieldOrder
{
    public const int Placement = -60;
    public const int UltimateBackdrop = -50;
    public const int UltimateBurst = -40;
}
