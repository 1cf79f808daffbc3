namespace Kelvast.Menu;

/// <summary>The province that was finished.</summary>
public sealed record ProvinceClearMenuData(string provinceID) : IBeforeShowData;

/// <summary>The province that was entered.</summary>
public sealed record ProvinceIntroductionMenuData(string provinceID) : IBeforeShowData;
