/*
 * Accepts notices of pages, battles and summons without acting on them; IsPlayingTutorial stays
 * false, even after StartTutorial.
 */
namespace Kelvast.Story;

// PENDING: tutorials
public sealed class TutorialManager : TemplateSingleton<TutorialManager>
{
    public bool IsPlayingTutorial => false;

    public void OnPageAfterShow(MenuSection page) { }

    public void OnBattleEnter() { }

    public void OnGachaSummonFinished() { }

    public void OnBattleResultMenuEnter(bool win) { }

    public void OnUltimateFull(UnitID unitID) { }

    public void StartTutorial(TutorialConfig? config, TutorialState state)
    {
    }
}
