/*
 * Loads the opposing team's views one after another, lines them up and orders them by depth.
 * LoadTeam first clears the field, which also cancels a load still under way.
 */
namespace Kelvast.Battles;

/// <summary>The opponents, standing on the field while the player places heroes.</summary>
public sealed class OtherTeamBattleView : CommonBehaviour
{
    private readonly List<UnitView> _unitViews = [];

    public IReadOnlyList<UnitView> UnitViews => _unitViews;

    public async Task LoadTeam(IBattleSceneTeam team)
    {
        Clear();
        var cancellation = BeginInitOperation();
        foreach (var unit in team.GetUnitInitDatas() ?? [])
        {
            var view = await UnitViewFactory.Instance.CreateUnitView(unit.unitID);
            // A newer load or a Clear came during the wait. This view is not in the list yet, so
            // Clear could not have destroyed it.
            if (cancellation.IsCancellationRequested)
            {
                view.Node.Destroy();
                return;
            }

            var position = BattleView.LogicToViewPosition(unit.initialCell.UnitPosition).WithZ(0);
            view.Init(position, isFlipped: true, unit.isBoss, mute: false, unit.isBoss ? UnitView.BossScale : 1);
            view.LineUp(unit.level, unit.rank);
            _unitViews.Add(view);
        }

        // Lowest feet first: the lowest unit gets Z 0, the next one up Z 1.
        _unitViews.Sort((a, b) => a.FootPosition.Y.CompareTo(b.FootPosition.Y));
        for (var i = 0; i < _unitViews.Count; i++)
            _unitViews[i].SetZ(i);
    }

    public void Clear()
    {
        CancelPreviousInitOperation();
        foreach (var view in _unitViews.Where(view => view.IsAlive))
            view.Node.Destroy();
        _unitViews.Clear();
    }

    protected override void OnDestroy() => Clear();
}
