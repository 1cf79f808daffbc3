namespace Kelvast.Battles;

/// <summary>A shake's length in seconds, its swings per second, and its reach in view units.</summary>
public sealed record CameraShakeTemplate(string name, float shakeTime, float shakeFrequency, float shakeAmount);

/// <summary>The built-in shakes, which animations and ultimates ask for by name.</summary>
public sealed class CameraShakeTemplateAsset : Singleton<CameraShakeTemplateAsset>
{
    public static CameraShakeTemplateAsset Asset => Instance;

    public IReadOnlyList<CameraShakeTemplate> templates { get; } =
    [
        new("SmallShake", shakeTime: 0.16f, shakeFrequency: 18, shakeAmount: 0.18f),
        new("MediumShake", shakeTime: 0.26f, shakeFrequency: 15, shakeAmount: 0.35f),
        new("BigShake", shakeTime: 0.42f, shakeFrequency: 14, shakeAmount: 0.6f),
        new("Rumble", shakeTime: 1, shakeFrequency: 20, shakeAmount: 0.14f),
    ];

    public CameraShakeTemplate? GetTemplate(string name) => templates.FirstOrDefault(template => template.name == name);
}
