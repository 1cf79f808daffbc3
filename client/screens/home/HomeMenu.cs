namespace Kelvast.Menu;

// PENDING: the screen
public sealed class HomeMenu : MenuSection
{
    public sealed class AfterShowData : IAfterShowData
    {
        public Type? menuType;
        public IAfterShowData? menuTypeAfterShowData;
    }
}
