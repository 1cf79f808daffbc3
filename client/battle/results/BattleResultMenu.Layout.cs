/*
 * Builds the node tree of the result screen and keeps the nodes that the rest of the class fills,
 * switches or watches. The tree is fixed by isWin: confetti and rays come with a win, advice with
 * a defeat. The fields set in Build are null until it has run, so Init must come later. Init then
 * fills the hero, the contents and the records, and Update watches the verdict and the contents to
 * decide when the tap shield may go.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

public sealed partial class BattleResultMenu
{
    /// <summary>
    /// Offsets from the middle of the screen: a sheet 940 wide centred at 380 reaches from -90 to
    /// 850, leaving the left side to the hero.
    /// </summary>
    private const float HeroX = -500;
    private const float SheetX = 380;
    private const float SheetWidth = 940;

    private readonly MenuUnitHolder _unitHolder = new();
    private readonly CustomText _bestHeroName = Heading();
    private BattleResultMenuContentUI _defaultContentUI = null!;
    private BattleResultMenuArenaContentUI _arenaModeContentUI = null!;
    private BattleResultRecordPanel _recordPanel = null!;
    private Button _tryAgainButton = null!;
    private Button _continueButton = null!;
    private Node _tapShield = null!;
    private Node _verdict = null!;
    private Node _contents = null!;
    /// <summary>
    /// Stays null after a defeat.
    /// </summary>
    private Node? _confetti;

    /// <summary>The background is the battle field itself, seen as it was fought on.</summary>
    public MenuBackground menuBackground { get; } = new()
    {
        fitBox = new Box(new Vector2(0, 6.25f), new Vector2(100, 57.5f)),
        extendParams = new MenuBackgroundExtendParams(bottom: false),
    };

    private Color Mood => isWin ? Theme.Gold : Theme.Bad;

    /// <summary>
    /// The tap shield comes last so that it lies over everything else and takes the taps until
    /// Update switches it off. The dimmer comes first, so a tap that nothing above it takes
    /// continues.
    /// </summary>
    protected override Node Build() => Group(
        Dimmer(OnPanelClick).And(menuBackground),
        _confetti = isWin ? Confetti() : null,
        BestHero().CenteredAt(Anchor.Center, HeroX, 0),
        Column(Theme.WideGap, Verdict(), Contents(), Choices()).Wide(SheetWidth).CenteredAt(Anchor.Center, SheetX, 0),
        _recordPanel = new BattleResultRecordPanel(OnRecordPanelBackButtonClick).Stretched(),
        _tapShield = new HitArea().Stretched().Named("TapShield"));

    /// <summary>
    /// The shower loops, so it goes on until its node is switched off, as Init does when a win
    /// could not be saved.
    /// </summary>
    private static Node Confetti()
    {
        var shower = new ParticleSettings
        {
            Burst = 30,
            Rate = 16,
            Loop = true,
            Area = new Vector2(2400, 60),
            Direction = (250, 290),
            Speed = (200, 520),
            Lifetime = (2.5f, 4),
            Size = (22, 40),
            Rotation = (0, 360),
            Spin = (-240, 240),
            Colors = [Theme.Gold, Theme.Teal, Theme.Bad, Theme.Epic, Theme.Good],
        };
        return new ParticleSystem(shower, BuiltIn.Sprite("Fx_Confetti")).CenteredAt(Anchor.Top).Named("Confetti");
    }

    /// <summary>
    /// Name and figure are empty here; Init sets them from the unit with the most damage, and
    /// leaves them alone if there are no unit results.
    /// </summary>
    private Node BestHero() =>
        Group(
                isWin ? Rays(Mood, 1300) : null,
                Glow(isWin ? Mood.WithAlpha(0.5f) : Theme.Epic.WithAlpha(0.4f), 1100),
                _unitHolder.CenteredAt(Anchor.Center, 0, -300),
                Row(Icon("Icon_Crown"), Column(0, Caption("BattleResult_TopDamage").Colored(Theme.Gold), _bestHeroName.AtMost(420)))
                    .Padded(Theme.WideGap, Theme.TightGap).On(Theme.Pill).CenteredAt(Anchor.Center, 0, -400))
            .Playing(hero => Motions.SlideIn(hero, new Vector2(-200, 0), delay: 0.1f));

    /// <summary>
    /// HasArrived reads the Animator of this node, and of the contents, so both need their entry
    /// animation: without one the shield could not be lifted.
    /// </summary>
    private Node Verdict() => _verdict =
        Stack(
                Glow(Mood.WithAlpha(0.35f), 700),
                Headline(isWin ? "BattleResult_Victory" : "BattleResult_Defeat").Colored(Mood).Scaled(1.5f))
            .High(170).Playing(title => Motions.Slam(title, delay: 0.1f)).Named("Verdict");

    /// <summary>
    /// Both contents are built into the same sheet, and FindAndActivateContentUI shows one of them.
    /// A null advice is what tells them that the battle was won.
    /// </summary>
    private Node Contents() => _contents =
        Sheet(
                _defaultContentUI = new BattleResultMenuContentUI(isWin ? null : Advice()),
                _arenaModeContentUI = new BattleResultMenuArenaContentUI(isWin ? null : Advice()))
            .Filling().Playing(sheet => Motions.SlideIn(sheet, new Vector2(120, 0), delay: 0.35f)).Named("Contents");

    private BattleResultMenuContentUI.Advice Advice() => new(OnHeroUpgradeButtonClick, OnGachaButtonClick);

    /// <summary>
    /// Init shows the try-again button after a lost saga map or tower battle and then makes the
    /// continue button the quieter one. This row comes in last, after delays of 0.1 and 0.35
    /// seconds above it.
    /// </summary>
    private Node Choices() =>
        Row(Theme.Gap,
                Button.WithIcon("Icon_Record", OnRecordPanelButtonClick, Theme.SecondaryButton).Sized(Theme.ControlHeight).Named("RecordsButton"),
                _continueButton = Button.Primary("Continue", OnPanelClick).Growing().Named("ContinueButton"),
                _tryAgainButton = Button.Primary("BattleResult_TryAgain", () => OnTryAgainButtonClick().Forget()).Growing().Named("TryAgainButton"))
            .Filling().Playing(row => Motions.SlideIn(row, new Vector2(0, -Theme.WideGap), delay: 0.55f));
}
