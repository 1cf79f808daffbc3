namespace Kelvast.Battles;

/// <summary>Shows something that the logic has put on the field, such as a rocket or a buff, for as long as it lasts.</summary>
public class EntityView : CommonBehaviour
{
    public BattleView battleView { get; private set; } = null!;

    public Entity entity { get; private set; } = null!;

    public UnitViewController? bindedUnit { get; private set; }

    /// <summary>Fades for an ultimate even when its unit takes part in it.</summary>
    public bool alwaysFadeOnCinematic { get; set; }

    public bool isDestroyed { get; set; }

    public FadeHandler fadeHandler => field ??= FadeHandler.AddFadeHandler(Node);

    /// <summary>The logic stops with the battle, so it never ends what is on the field at that moment.</summary>
    protected bool HasEnded => entity.isDestroyed || bindedUnit is { unit.battle.IsBattleFinished: true };

    public virtual void Init(BattleView battleView, Entity entity, UnitViewController? bindedUnit, bool alwaysFadeOnCinematic)
    {
        (this.battleView, this.entity, this.bindedUnit, this.alwaysFadeOnCinematic) = (battleView, entity, bindedUnit, alwaysFadeOnCinematic);
        fadeHandler.Init();
        isDestroyed = false;
    }

    public virtual void UpdateView(float dt) { }

    public virtual void Destroy(Action? onDestroyCallback)
    {
        isDestroyed = true;
        onDestroyCallback?.Invoke();
    }

    public virtual bool CanDestroy() => HasEnded && !isDestroyed;

    public virtual bool CanUpdate() => !battleView.IsPlayingSpecialAbility;

    public void FadeOut(float time, Action? callback = null) => fadeHandler.FadeOut(time, callback);

    public void FadeIn(float time, Action? callback = null) => fadeHandler.FadeIn(time, callback);
}
