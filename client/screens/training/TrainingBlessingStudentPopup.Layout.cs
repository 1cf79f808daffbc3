/*
 * Lays out the level-change popup and declares its animations. The texts, colours and pointer
 * start without content and are filled by the other half before each show. The two animated states
 * bear the trigger names which that half fires after the show.
 */
namespace Kelvast.Menu;

public sealed partial class TrainingBlessingStudentPopup
{
    private const string pointerBlessingSprite = "Icon_Upgrade";
    private const string pointerCancelBlessingSprite = "Icon_ArrowRight";

    private static readonly Color normalColor = Theme.TextColor;
    private static readonly Color blessingColor = Theme.Teal;

    private readonly Animator _animator = new();
    private readonly HeroCard _heroCard = new();
    private readonly CustomText headerText = Title();
    private readonly CustomText BodyText = Paragraph();
    private readonly CustomText previousLevelText = Headline();
    private readonly CustomText nextLevelText = Headline();
    private readonly Image pointerImage = Picture(Theme.SmallControlHeight, Theme.SmallControlHeight).Directional();
    /// <summary>
    /// Kept from Build because OnBeforeShow shows or hides it for each change; the continue button
    /// stays and needs no field.
    /// </summary>
    private Button cancelButton = null!;

    protected override Node Build()
    {
        // Hidden until the blessing state switches them on, so calling off a training shows no
        // rays.
        var rays = Rays(blessingColor, HeroCard.Height * 2.4f).Hidden();
        Node.AddComponent(_animator)
            .State("Idle")
            .State(BLESSING_ANIMATION_TRIGGER, Motions.Slam(nextLevelText, Motions.Quick).Active(rays, true), onEnter: () => Sounds.Play("Sfx_LevelUp"))
            .State(CANCEL_BLESSING_ANIMATION_TRIGGER, Motions.SlideIn(nextLevelText, new Vector2(0, Theme.WideGap), Motions.Quick));

        // The frame gets no close handler, which leaves the two buttons below to run Close and
        // with it the caller's OnClose.
        return Popup(headerText, onClose: null,
            Column(Theme.Gap,
                Stack(rays, _heroCard),
                Row(Theme.Gap, previousLevelText, pointerImage, nextLevelText).Named("LevelChange"),
                BodyText,
                Row(Theme.Gap,
                    cancelButton = Button.Quiet("Cancel", Close).Named("CancelButton"),
                    Button.Primary("Continue", OnContinueClicked).Named("ContinueButton"))));
    }
}
