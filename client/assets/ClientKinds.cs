namespace Kelvast.Assets;

/// <summary>The kinds of component that the client's templates may name, beside the engine's.</summary>
public static class ClientKinds
{
    public static void Register(ContentKinds kinds)
    {
        kinds.AddComponent<BattleBackground>();
        kinds.AddComponent<SagaMapProvinceMenu>();
    }
}
