namespace Kelvast.Menu;

// PENDING: the screen
public sealed class HomeMenu
{
    public sealed class AfterShowData : IAfterShowData
    {
        public Type? menuType;
    }
}
