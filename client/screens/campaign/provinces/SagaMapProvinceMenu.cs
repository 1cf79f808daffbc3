namespace Kelvast.Menu;

/// <summary>The root of a province's backdrop on the saga map.</summary>
public sealed class SagaMapProvinceMenu : CommonBehaviour
{
    public const string FOREGROUND_SORTING_LAYER = Layers.SagaMapProvinceForeground;

    private SagaMapProvince? _province;

    public string? ProvinceID => _province?.provinceID;

    /// <summary>Lifts the foreground, if there is one, in front of the fighters.</summary>
    public void InitProvince(SagaMapProvince province)
    {
        _province = province;
        if (Node.Find("Foreground")?.GetComponent<SortingGroup>() is { } foreground)
            (foreground.SortingLayer, foreground.OverrideSorting) = (FOREGROUND_SORTING_LAYER, true);
    }
}
