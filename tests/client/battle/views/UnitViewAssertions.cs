/*
 * Defines what a clean view is for the battle and pool tests: state flags, HUD, scale, colours,
 * spawned objects and particles must all be back at their resting values after use.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Tests.Battles;

public static class UnitViewAssertions
{
    /// <summary>Nothing of the view's last use is left on it.</summary>
    public static void AssertIsClean(this UnitView view)
    {
        Assert.False(view.isDying || view.isStunned || view.isBlind || view.isDefBuffed || view.isDefDebuffed || view.IsUltimateState || view.Mute);
        Assert.False(view.unitViewHUD.unitInfoBar.Node.ActiveSelf || view.unitViewHUD.levelPanel.Node.ActiveSelf);
        Assert.Equal((1, 1, Color.White, default), (view.Scale, view.Node.Alpha, view.skeletonAnimation.Color, view.skeletonAnimation.Look));
        Assert.Equal((Vector2.One, false), (view.RootTransform.LocalScale, view.shared.sideRing.Node.ActiveSelf));
        Assert.Equal(Color.Black, view.skeletonAnimation.DarkTint);
        Assert.Empty(view.spawnedProjectiles);
        Assert.Empty(view.spawnedFXs);
        // Inactive children are searched too, since a particle system on a hidden node could still
        // be playing and would show up at the next use.
        Assert.DoesNotContain(view.GetComponentsInChildren<ParticleSystem>(includeInactive: true), particles => particles.IsPlaying);
    }
}
