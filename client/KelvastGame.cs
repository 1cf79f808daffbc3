namespace Kelvast;

public static class KelvastGame
{
    // PENDING: register the scenes and load the connection scene
    public static void Start(Game game) { }
}
