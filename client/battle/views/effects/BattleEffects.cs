namespace Kelvast.Battles;

/// <summary>The way to the built-in templates of content/effects.</summary>
public static class BattleEffects
{
    /// <summary>Effects draw their pictures at a half of their size or less, in a window of the usual size.</summary>
    public const int PictureReduction = 2;

    private const string PicturePrefix = "Fx_";

    public static Template Load(string id) => BuiltIn.Load<Template>(id);

    /// <summary>The template's own component, to be copied with <c>Template.Instantiate</c>.</summary>
    public static T Load<T>(string id) where T : Component =>
        Load(id).GetComponent<T>() ?? throw new InvalidDataException($"The effect {id} is no {typeof(T).Name}.");

    public static Node Create(string id) => Load(id).Instantiate();

    /// <summary>One sprite of each page that the effects draw from.</summary>
    public static IEnumerable<Sprite> Pictures() => BuiltIn.Content.Catalogue.Entries
        .SelectMany(entry => entry.Sprites ?? []).Where(name => name.StartsWith(PicturePrefix, StringComparison.Ordinal))
        .Select(BuiltIn.Sprite).DistinctBy(sprite => sprite.Texture);

    /// <summary>Shakes the battle's camera; on a menu it does nothing.</summary>
    public static void Shake(string templateName)
    {
        if (Game.Current.Scenes.Find<BattleCamera>() is not null)
            CameraShake.Shake(templateName);
    }

    public static void Register(ContentKinds kinds)
    {
        kinds.AddComponent(nameof(Projectile), (node, json, _) => node.AddComponent(new Projectile
        {
            moveSpeed = json.Float("moveSpeed", Projectile.DefaultSpeed),
            destroyTimeAfterReachTarget = json.Float("destroyTime"),
            isPierceable = json.Flag("pierces"),
        }));
        kinds.AddComponent(nameof(FX), (node, json, _) => node.AddComponent(new FX(json.Float("destroyTime"))));
        kinds.AddComponent<AnimatedProjectile>();
        kinds.AddComponent<AnimationEventHelper>();
        kinds.AddComponent<OverTimeDamageView>();
        kinds.AddComponent<ChaplainBuffView>();
        kinds.AddComponent<BlackHoleView>();
        kinds.AddComponent<AttackRocketView>();
        kinds.AddComponent<UltimateRocketView>();
    }
}
