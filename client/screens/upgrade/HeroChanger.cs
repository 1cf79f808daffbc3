namespace Kelvast.Menu;

/// <summary>A carousel of hero models. Only the middle holder shows; the others keep the neighbours loaded, so a swipe is instant.</summary>
public sealed partial class HeroChanger : CommonBehaviour
{
    private const string ANIMATOR_HERO_CHANGE = "Entrance";
    private const float swipeThreshold = 50;
    private const float timeThreshold = 1.5f;
    private const float HeroScale = 45;

    private UnitID[] _unitIDs = [];
    private int _selectedHeroIndex;
    private int _centerHolderIndex;
    private Action? _onHeroChanged;
    private Func<bool> _canChangeHero = () => true;
    private (Vector2 Position, DateTimeOffset Time)? _press;

    public int NormalizedSelectedIndex => _unitIDs.GetCircularToNormalIndex(_selectedHeroIndex);

    public UnitID SelectedUnitID => _unitIDs[NormalizedSelectedIndex];

    public void Init(Action? onHeroChanged, Func<bool> canChangeHero) => (_onHeroChanged, _canChangeHero) = (onHeroChanged, canChangeHero);

    public Task SetData(UnitID[] units, int requestedUnitIndex)
    {
        (_unitIDs, _selectedHeroIndex) = (units, requestedUnitIndex);
        _arrows.SetActive(units.Length > 1);
        RefreshUnitHolders();
        return Task.CompletedTask;
    }

    /// <summary>Removes the models. The selection stays, for work that ends after the screen has been left.</summary>
    public void Clear()
    {
        foreach (var holder in _holders)
            holder.DestroyMenuHero();
    }

    public void ShowNextHero() => ChangeHero(1);

    public void ShowPreviousHero() => ChangeHero(-1);

    /// <summary>Has the hero on show celebrate.</summary>
    public void Cheer()
    {
        _animator.SetTrigger(nameof(Cheer));
        _holders.GetObjectAtCircularIndex(_centerHolderIndex).Cheer();
    }

    protected override void Update()
    {
        if (Game.Input.Touch is { Phase: TouchPhase.Began } began)
        {
            // A press that closes a bubble or a popup is not the start of a swipe.
            _press = _canChangeHero() ? (began.Position, Game.Clock.GetUtcNow()) : null;
        }
        else if (Game.Input.Touch is { Phase: TouchPhase.Ended } ended && _press is var (start, startTime))
        {
            _press = null;
            CheckSwipe(ended.Position - start, Game.Clock.GetUtcNow() - startTime);
        }
    }

    private void CheckSwipe(Vector2 move, TimeSpan duration)
    {
        var isSideways = MathF.Abs(move.X) > swipeThreshold && MathF.Abs(move.X) > MathF.Abs(move.Y);
        if (isSideways && duration.TotalSeconds <= timeThreshold)
            ChangeHero(move.X > 0 ? -1 : 1);
    }

    private void ChangeHero(int distance)
    {
        if (_unitIDs.Length == 0 || !_canChangeHero() || TutorialManager.Instance.IsPlayingTutorial)
            return;

        _selectedHeroIndex += distance;
        _centerHolderIndex += distance;
        RefreshUnitHolders();
        _onHeroChanged?.Invoke();
        _animator.SetTrigger(ANIMATOR_HERO_CHANGE);
        Sounds.Play("Sfx_Whoosh");
    }

    private void RefreshUnitHolders()
    {
        foreach (var (index, holder) in _holders.Index())
        {
            var distance = CalculateHolderDistance(index);
            var unit = _unitIDs.GetObjectAtCircularIndex(_selectedHeroIndex + distance);
            holder.SetActive(distance == 0);
            if (holder.unitView is null || holder.CurrentUnitID != unit)
                holder.ShowHero(unit, UnitViewAnimationType.MenuIdle, null, HeroScale, 1);
        }
    }

    /// <summary>The shorter way round from the middle holder: negative for the previous heroes.</summary>
    private int CalculateHolderDistance(int holderIndex)
    {
        var half = _holders.Length / 2;
        return _holders.GetCircularToNormalIndex(holderIndex - _centerHolderIndex + half) - half;
    }
}
