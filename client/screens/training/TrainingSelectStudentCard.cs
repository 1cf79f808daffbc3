/*
 * Sets up a hero card without an exclamation mark, and switches its selected and checked states
 * together in one call.
 */
namespace Kelvast.Menu;

/// <summary>A hero who may become a student.</summary>
public sealed class TrainingSelectStudentCard : HeroCardButton
{
    public Task Init(Hero hero, Action<HeroCardButton> onClick, CancellationToken cancellation) =>
        Init(hero, hasExclamation: false, onClick, cancellation);

    public void SelectCard(bool selected)
    {
        SetSelected(selected);
        SetChecked(selected);
    }
}
