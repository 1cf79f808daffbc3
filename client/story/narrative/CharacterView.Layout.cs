/*
 * Builds the slot's figure and the two animators that the rest of the class steers by parameter
 * name. The stage animator brings the figure in and out, and at the end of a change reports back
 * before it enters again. The spotlight animator scales the figure and writes dim, which Update
 * turns into a tint.
 */
namespace Kelvast.Story;

public sealed partial class CharacterView
{
    /// <summary>
    /// Negative is outwards for both rows, because the right row's parent is mirrored.
    /// </summary>
    private const float OffStage = -240;
    private const float ListenerScale = 0.92f;

    public static readonly Color dimColor = Color.Lerp(Theme.QuietText, Theme.Ink, 0.42f);

    private Animator _stage = null!;
    private Animator _spotlight = null!;

    public NarrativeUnitView unitView { get; } = new();

    // Coming and going is independent of talking, so each has an animator of its own.
    protected override void OnAttached()
    {
        var figure = Group(unitView);
        Node.Holding(figure);
        _stage = Node.Animate()
            .State("Off", new Clip().Alpha(figure, 0))
            .State("Entering", Motions.SlideIn(figure, new Vector2(OffStage, 0)))
            .State("Leaving", Leave(figure, Motions.Quick))
            .State(ANIM_PARAM_CHANGE_CHARACTER, Leave(figure, Motions.Quick / 2).AtEnd(OnChangeCharacterAnimationEvent), then: "Entering")
            .Toggle(ANIM_PARAM_ENTER, on: "Entering", off: "Leaving");
        _spotlight = figure.Animate()
            .State("Waiting", new Clip().Scale(figure, ListenerScale).Float(level => dim = level, 1))
            .State("Talking", Shift(figure, from: 1, to: 0))
            .State("Listening", Shift(figure, from: 0, to: 1))
            .Toggle(ANIM_PARAM_TALKING, on: "Talking", off: "Listening");
    }

    private static Clip Leave(Node figure, float seconds) =>
        Motions.FadeOut(figure, seconds: seconds).MoveX(figure, (0, 0), (seconds, OffStage, Ease.In));

    /// <summary>
    /// The ends are levels of dimming: from 1 to 0 grows the scale from 0.92 to 1 while dim falls
    /// from 1 to 0.
    /// </summary>
    private Clip Shift(Node figure, float from, float to) => new Clip()
        .Scale(figure, (0, float.Lerp(1, ListenerScale, from)), (Motions.Quick, float.Lerp(1, ListenerScale, to), Ease.OutBack))
        .Float(level => dim = level, (0, from), (Motions.Quick, to));
}
