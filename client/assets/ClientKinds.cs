namespace Kelvast.Assets;

/// <summary>The kinds of component that the client's templates may name, beside the engine's.</summary>
public static class ClientKinds
{
    public static void Register(ContentKinds kinds)
    {
        BattleEffects.Register(kinds);
        kinds.AddComponent<BattleBackground>();
        kinds.AddComponent<HeroRewardUI>();
        kinds.AddComponent(nameof(AmountRewardUI), (node, json, _) =>
            node.AddComponent(new AmountRewardUI(json.Choice<RewardType>("rewardType"), json.Text("sprite"))));
        kinds.AddComponent<SagaMapProvinceMenu>();
    }
}
