namespace Kelvast.Story;

/// <summary>The only classes that a tutorial config can name. The config comes from the server, so no other name is looked up.</summary>
public static class TutorialRegistry
{
    private static readonly (string Name, Func<object> Create)[] Kinds =
    [
        Kind<PageEnterTutorialTrigger>(), Kind<SagaMapEnterTutorialTrigger>(), Kind<FeatureUnlockTutorialTrigger>(),
        Kind<PageAvailabilityTutorialTrigger>(), Kind<UltimateFullTutorialTrigger>(), Kind<GachaSummonFinishedTutorialTrigger>(),
        Kind<BattleEnterTutorialTrigger>(), Kind<BattleResultEnterTutorialTrigger>(), Kind<SimpleClickTutorialBehaviour>(),
    ];

    public static object? Create(string? fullName) => Array.Find(Kinds, kind => kind.Name == fullName).Create?.Invoke();

    private static (string, Func<object>) Kind<T>() where T : new() => (typeof(T).FullName!, () => new T());
}
