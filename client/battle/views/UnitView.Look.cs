/*
 * Changes how the unit looks: floating messages, material, tint, sorting layer and fades. The text
 * messages look up a localised string and hand it to fadingMessage with a colour, while damage
 * also goes to _damageShower. The sorting layer is kept in sortingGroup, from which shots, hit
 * effects and props read it as they are spawned. Reset calls the Reset methods here to bring back
 * the default material, layer and tint.
 */
namespace Kelvast.Battles;

public partial class UnitView
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Cyan = new(0, 1, 1);

    public string SortingLayer => sortingGroup.SortingLayer;

    public virtual void ShowDamage(int damage, bool isCritical)
    {
        _damageShower.ShowDamage();
        fadingMessage.ShowDamage(damage, isCritical);
    }

    public void ShowHealed() => ShowInfo("Battle_InfoText_Healed", Green);

    /// <param name="percent">0.25 shows as 25%.</param>
    public void ShowAttackBuff(float percent) =>
        fadingMessage.ShowMessage(
            FormattableString.Invariant($"+{percent * 100:0.##}% {LocalizationManager.GetString("UnitInfo_Title_Attack")}"), Red);

    public void ShowMissAttack() => ShowInfo("Battle_InfoText_Missed", Red);

    public void ShowImmuned() => ShowInfo("Battle_InfoText_Immune", Cyan);

    public void ShowBlocked() => ShowInfo("Battle_InfoText_Immune", Red);

    public void ShowEnemySlain() => ShowInfo("Battle_InfoText_EnergyGain", Green);

    public void ShowAddedDefense() => ShowInfo("Battle_InfoText_Defense_Up", Cyan);

    public void SetSkeletonMaterial(Look material) => skeletonAnimation.SetMaterial(material);

    public virtual void ResetSkeletonMaterial() => skeletonAnimation.ResetMaterial();

    public void SetColor(Color color) => skeletonAnimation.Color = color;

    public void ResetColor() => SetColor(Color.White);

    public void SetSortingLayer(string layerName, int order = 0)
    {
        (sortingGroup.SortingLayer, sortingGroup.SortingOrder) = (layerName, order);
        // The HUD and the messages are placed relative to the group, so this comes after the group
        // has its new layer and order.
        unitViewHUD.SortAbove(sortingGroup);
        fadingMessage.SortAbove(sortingGroup);
    }

    public void ResetSortingLayer() => SetSortingLayer(DEFAULT_SORTING_LAYER);

    public void FadeOut(float time, Action? callback = null) => fadeHandler.FadeOut(time, callback);

    public void FadeIn(float time, Action? callback = null) => fadeHandler.FadeIn(time, callback);

    public void ForceFadeIn(float time)
    {
        // Starts from zero whatever the alpha was, so that the fade shows even on a view that is
        // already visible.
        fadeHandler.SetAlpha(0);
        FadeIn(time);
    }

    private void ShowInfo(string key, Color color) => fadingMessage.ShowMessage(LocalizationManager.GetString(key), color);
}
