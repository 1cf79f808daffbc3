namespace Kelvast.Menu;

// PENDING: the main menu, which is the root of its scene
public sealed class MenuManager : CommonBehaviour
{
    public sealed class AfterShowData : IAfterShowData
    {
        public Type? menuType;
        public IAfterShowData? menuTypeAfterShowData;
    }
}
