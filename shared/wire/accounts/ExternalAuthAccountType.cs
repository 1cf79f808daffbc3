namespace KelvastShared;

/// <summary>The service that an external account belongs to.</summary>
public enum ExternalAuthAccountType
{
    None = 0,
    GPGS = 1,
    Google = 2,
    Facebook = 3,
    Apple = 4,
}
