namespace Kelvast.Battles;

/// <summary>Sorting orders around an environment's background (-100), the units (0) and its foreground (100).</summary>
internal static class FieldOrder
{
    public const int Placement = -60;
    public const int UltimateBackdrop = -50;
    public const int UltimateBurst = -40;
    public const int LaneNames = 110;
}
