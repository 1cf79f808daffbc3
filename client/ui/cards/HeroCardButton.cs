/*
 * Wraps a hero card in a button and keeps the state that a list puts on it. Init stores the hero,
 * the badge flag and the callback, fills the card and then sets the badge; a click passes the
 * button itself to the stored callback. Selection and greying are written to the animator as
 * flags, which LateUpdate reads to draw them, while check mark and badge are switched directly.
 */
namespace Kelvast.UI;

/// <summary>The clickable card of every hero list. Selection, check mark, greying and badge are independent of each other.</summary>
public partial class HeroCardButton : CommonBehaviour, IPoolable, IScrollableItem
{
    public const string SELECTED_ANIM_PARAM = "CardSelected";
    public const string DEACTIVE_ANIM_PARAM = "Deactive";

    protected Action<HeroCardButton>? _onClickCallback;
    private bool _hasExclamation;

    public Hero hero { get; set; } = null!;

    public bool isSelected { get; private set; }

    public string TemplateID { get; private set; } = "";

    public virtual async Task Init(
        Hero hero, bool hasExclamation, Action<HeroCardButton>? onClickCallback, CancellationToken cancellationToken = default)
    {
        // Stored before the wait, so that an earlier call which ends later cannot bring its own back.
        (this.hero, _hasExclamation, _onClickCallback) = (hero, hasExclamation, onClickCallback);
        await heroCard.Init(hero, cancellationToken);
        // Reads the field, not the parameter: if a second Init began during the wait, the badge
        // follows that newer call. A cancelled fill throws above and leaves the badge as it was.
        ResetExclamationMark();
    }

    public void OnHeroCardClick() => _onClickCallback?.Invoke(this);

    public void SetSelected(bool selected) => animator.SetBool(SELECTED_ANIM_PARAM, isSelected = selected);

    public void SetDeactive(bool deactive) => animator.SetBool(DEACTIVE_ANIM_PARAM, deactive);

    public void SetChecked(bool isChecked) => _checkMarkImage.Node.SetActive(isChecked);

    public void ActiveButton(bool active)
    {
        if (active)
            heroCard.ActiveButton();
        else
            heroCard.DeactiveButton();
    }

    public void ResetExclamationMark() => exclamationMark.SetActive(_hasExclamation);

    public void HideExclamationMark() => exclamationMark.SetActive(false);

    public virtual void OnCreated(string templateID) => TemplateID = templateID;

    public virtual void OnBeforePooled() => HideExclamationMark();

    public virtual void OnAfterRetrieved() { }

    /// <summary>
    /// As async void it gives the caller nothing to await or catch, so exceptions must end here: a
    /// cancel passes silently, anything else is logged.
    /// </summary>
    public virtual async void RefreshItemContent(int indexInScroll)
    {
        try
        {
            await LoopScrollManager.Instance.SetupItem(this, indexInScroll);
        }
        catch (OperationCanceledException)
        {
            // The list has moved on, or closed.
        }
        catch (Exception error)
        {
            Logger.LogError($"Failed to refresh the hero card button: {error.Message}\n{error.StackTrace}");
        }
    }
}
