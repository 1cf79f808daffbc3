/*
 * Fetches the available students before the popup shows and fills a recycling list with them once
 * it has shown. The list asks SetupItem for a card by index, so the selection is kept here as an
 * index into _allStudents and not in the cards. A tap changes that index and refreshes the list,
 * and accepting hands the chosen hero to the callback from the show data.
 */
namespace Kelvast.Menu;

/// <summary>Lets the player pick the hero for a free student slot.</summary>
public sealed class TrainingSelectStudentPopup : MenuOverlay, IScrollableController
{
    private const int NoSelection = -1;
    private const float ListHeight = 520;

    private readonly RecyclingList _heroesScrollList = LoopScrollManager.List<TrainingSelectStudentCard>(HeroCardButton.CellSize);
    private readonly Node _noStudents = EmptyState("Icon_Heroes", "Training_Select_Empty");
    private Button _acceptButton = null!;
    private List<Hero> _allStudents = [];
    private int _indexOfSelectedStudent = NoSelection;
    private BeforeShowData? _showData;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        _showData = data as BeforeShowData;
        await base.OnBeforeShow(data);
        ActiveButton(false);
        _heroesScrollList.Clear();
        _allStudents = await _metagameController.metagame.GetAvailableStudents();
        _noStudents.SetActive(_allStudents.Count == 0);
        // The controller must be registered before OnAfterShow refills the list, because the
        // refill needs SetupItem to fill its cards.
        LoopScrollManager.Instance.RegisterController(typeof(TrainingSelectStudentCard), this);
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        _indexOfSelectedStudent = NoSelection;
        CreateCards();
        return NavigationMethodResult.Success;
    }

    public Task SetupItem(IScrollableItem item, int index)
    {
        var card = ((TrainingSelectStudentCard)item).Named($"StudentCard_{index}");
        // A recycled card may still carry the mark of another hero, so both outcomes are written,
        // not only the selected one.
        card.SelectCard(index == _indexOfSelectedStudent);
        return card.Init(_allStudents[index], StudentCardClicked, initCancellationTokenSource.Token);
    }

    protected override Node Build() =>
        Popup("Training_Select_Title", Close,
            Column(Theme.Gap,
                Paragraph("Training_Select_Body"),
                Stack(_heroesScrollList, _noStudents).High(ListHeight).Filling().On(Theme.Well),
                _acceptButton = Button.Primary("Training_Select_Accept", FinishSelecting).Named("AcceptButton")).Wide(Theme.WidePopupWidth));

    private void CreateCards()
    {
        _heroesScrollList.TotalCount = _allStudents.Count;
        _heroesScrollList.Refill();
    }

    private void StudentCardClicked(HeroCardButton studentCard)
    {
        // Tapping the selected card clears the selection. With heroIndex values 4, 9 and 12, a tap
        // on 9 gives 1 and a second tap gives -1, which is also FindIndex's answer for no match.
        _indexOfSelectedStudent = studentCard.isSelected ? NoSelection : _allStudents.FindIndex(hero => hero.heroIndex == studentCard.hero.heroIndex);
        _heroesScrollList.Refresh();
        ActiveButton(_indexOfSelectedStudent != NoSelection);
    }

    private void FinishSelecting()
    {
        // An index of -1 or one past the end finds no hero, so the popup stays open with its
        // button off.
        if (_allStudents.ElementAtOrDefault(_indexOfSelectedStudent) is not { } student)
        {
            ActiveButton(false);
            return;
        }

        _showData?.OnStudentAccepted(student).Forget();
        Close();
    }

    private void ActiveButton(bool isActive) => _acceptButton.Interactable = isActive;

    private void Close() => Dismiss();

    public sealed record BeforeShowData(Func<Hero, Task> OnStudentAccepted) : IBeforeShowData;
}
