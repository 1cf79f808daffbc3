/*
 * Tells the content system how to build the client's components from a template's JSON;
 * KelvastGame.Start calls it before it loads the first scene.
 */
namespace Kelvast.Assets;

/// <summary>The kinds of component that the client's templates may name, beside the engine's.</summary>
public static class ClientKinds
{
    public static void Register(ContentKinds kinds)
    {
        BattleEffects.Register(kinds);
        CinematicKinds.Register(kinds);
        // A template that gives no "ultimateDimAmount" gets BattleBackground.DefaultDim.
        kinds.AddComponent(nameof(BattleBackground), (node, json, _) =>
            node.AddComponent(new BattleBackground { ultimateDimAmount = json.Float("ultimateDimAmount", BattleBackground.DefaultDim) }));
        kinds.AddComponent<BattleEnvironmentScoreBoard>();
        kinds.AddComponent<HeroRewardUI>();
        kinds.AddComponent(nameof(AmountRewardUI), (node, json, _) =>
            node.AddComponent(new AmountRewardUI(json.Choice<RewardType>("rewardType"), json.Text("sprite"))));
        kinds.AddComponent<SagaMapProvinceMenu>();
    }
}
