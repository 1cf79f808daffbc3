/*
 * Swings the main camera about when a shake is asked for by name. Init hangs the camera under this
 * node, the static Shake looks up the template and passes it to the instance, and Swing then moves
 * the node frame by frame. An unknown name is logged and moves nothing.
 */
namespace Kelvast.Battles;

/// <summary>Carries the main camera, so that a shake adds to whatever framing the camera shows.</summary>
public sealed class CameraShake : DestroyableSingletonBehaviour<CameraShake>
{
    private Routine? shakingRoutine;
    private Vector2 nextShakePoint;

    public static void Shake(string templateName)
    {
        if (CameraShakeTemplateAsset.Asset.GetTemplate(templateName) is { } template)
            Instance.Shake(template);
        else
            Logger.LogError($"no template is found with name : {templateName}");
    }

    public override void Init()
    {
        base.Init();
        Node.Position = default;
        Camera.Main?.Node.SetParent(Node, keepWorldPosition: true);
    }

    public void Shake(CameraShakeTemplate template)
    {
        // Two swings at once would both write the node's position, so a new shake replaces the
        // running one.
        StopRoutine(shakingRoutine);
        shakingRoutine = StartRoutine(Swing(template));
    }

    private IEnumerator Swing(CameraShakeTemplate template)
    {
        // SmallShake gives 18 * 0.16 = 2.88, rounded up to 3 swings of about 0.053 seconds each.
        var swings = (int)MathF.Ceiling(template.shakeFrequency * template.shakeTime);
        var halfSwing = template.shakeTime / swings / 2;
        for (var swing = 0; swing < swings; swing++)
        {
            nextShakePoint = DrawShakePoint(template.shakeAmount);
            for (var timer = 0f; timer < 2 * halfSwing; timer += Time.DeltaTime)
            {
                // The factor climbs from 0 to 1 at halfSwing and falls back towards 0.
                Node.Position2D = nextShakePoint * (1 - MathF.Abs(timer / halfSwing - 1));
                yield return null;
            }
        }

        Node.Position2D = default;
    }

    /// <summary>On the other side from the last point, and always a little down.</summary>
    private Vector2 DrawShakePoint(float amount)
    {
        var side = nextShakePoint.X >= 0 ? -1 : 1;
        // For an amount of 0.6, X lies 0.6 to 1.2 to the side and Y between -0.12 and -0.06.
        return new Vector2(side * (Game.Random.NextSingle() + 1), (Game.Random.NextSingle() / 2 - 1) * 0.2f) * amount;
    }
}
