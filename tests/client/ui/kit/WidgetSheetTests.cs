/*
 * Draws three pages of widgets in each of two languages into one bitmap, and fails if a label on
 * one of them overflows. For each language the test starts a game, spawns a page built from that
 * language's Words, and has Draw copy the rendered screen into the cell for its row and column.
 * Draw then checks the page's labels and destroys the page, so a page has to be drawn before the
 * next is opened. States that need a running game, such as a held button, are brought about in the
 * test and not in the builders.
 */
using SkiaSharp;

namespace Kelvast.Tests;

/// <summary>Draws every widget in every state, in both languages, as "artifacts/sheets/widgets.png".</summary>
public sealed partial class WidgetSheetTests
{
    private const int PageWidth = 1920;
    private const int PageHeight = 1080;

    private static readonly PanelStyle Dusk = new(Color.Hex(0x2B2A63), Color.Hex(0x8A4A86));
    /// <summary>
    /// Both sentences carry a colour tag, a signed percentage and a time; the Farsi one also sets
    /// the Latin name Rook inside right-to-left text.
    /// </summary>
    private static readonly Words English = new("Fight", "Claim", "Rewards", "Rook (level 12) wins <color=green>+25%</color> gold for 3:20 minutes.");
    private static readonly Words Farsi = new("نبرد", "دریافت", "جایزه‌ها", "قهرمان Rook (سطح 12) تا 3:20 دقیقه <color=green>+25%</color> طلا می‌گیرد.");

    [Fact]
    public void Every_widget_holds_its_text_in_both_languages()
    {
        // Three columns by two rows give 5760 by 2160 pixels. The last Farsi page, at row 1 and
        // column 2, starts at (3840, 1080).
        using var sheet = new SKBitmap(3 * PageWidth, 2 * PageHeight);
        using var canvas = new SKCanvas(sheet);
        foreach (var (row, (language, words)) in new[] { (Language.En, English), (Language.Fa, Farsi) }.Index())
        {
            using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts();
            game.Resize(PageWidth, PageHeight);

            var kit = Open(Widgets(words));
            // The press is held until Draw has taken its picture, since releasing first would lose
            // the pressed look. The button is found by the name that Controls gives it.
            game.Run(0.5f).Press(game.ScreenPointOf(game.Find("Pressed")));
            Draw(kit, column: 0);
            game.Release();

            var composed = Open(ComposedWidgets(words, out var fill));
            // The page is spawned before its content is filled in, and the game runs on before the
            // picture is taken.
            game.Await(fill());
            game.Run(1);
            Draw(composed, column: 1);

            Draw(OpenFloatingWidgets(game, words), column: 2);

            Node Open(Node widgets) =>
                Game.Spawn(ScreenCanvas(Layers.Application, Surface(Dusk).Stretched(), widgets.Stretched(Theme.Edge)));

            void Draw(Node page, int column)
            {
                using var picture = game.Render();
                using var image = SKImage.FromBitmap(picture);
                canvas.DrawImage(image, column * PageWidth, row * PageHeight, SKSamplingOptions.Default);
                // Comparing the texts, not a count, makes a failure name the labels that overflow.
                // It also ends the test before the sheet is saved.
                Assert.Empty(page.GetComponentsInChildren<Label>().Where(label => label.Overflows).Select(label => label.Text));
                page.Destroy();
            }
        }

        Stage.SavePicture(sheet, "sheets/widgets.png");
    }

    private static Node Widgets(Words words) =>
        Row(Theme.WideGap,
            Sheet(Controls(words), Frames(), States(words)).Growing().Filling(),
            Column(Theme.Gap,
                Headline().Saying(words.Title),
                Group(Window(words)).Sized(800, 520),
                Card(Row(Icon("Icon_Quest"), Body().Saying(words.Title), Spacer(), Worded(Button.Primary, words.Other).Small()).Filling()).Filling(),
                InputBox(20).With(field => field.Text = words.Title)));

    /// <summary>
    /// The first row shows one primary button in three states: idle, held down by the test, and
    /// disabled.
    /// </summary>
    private static Node Controls(Words words) =>
        Column(Theme.Gap,
            Row(Worded(Button.Primary, words.Main), Worded(Button.Primary, words.Main).Named("Pressed"),
                Worded(Button.Primary, words.Main).With(button => button.Interactable = false)),
            Row(Worded(Button.Secondary, words.Other), Worded(Button.Danger, words.Other), Worded(Button.Quiet, words.Other)),
            Row(Theme.Gap,
                Button.Styled(Theme.GoodButton, null, Amount(ResourceType.Gem, 300)),
                Button.WithIcon("Icon_Settings", null).Holding(Badge().With(badge => badge.SetActive(true))),
                Button.Close(() => { }),
                Button.Shortcut("Icon_Quest", "", null).With(button => button.Caption.Text = words.Title),
                Spinner()));

    private static Node Frames() => Row([
        .. new[] { Theme.PlainFrame, Theme.CommonFrame, Theme.RareFrame, Theme.EpicFrame, Theme.LegendaryFrame }.Select(style =>
            new Portrait(150, 150).With(tile => (tile.Frame.Style, tile.Image.Sprite) = (style, BuiltIn.Sprite("Icon_Chest"))).Node)]);

    /// <summary>
    /// The meters cover a part-filled bar (7 of 10) and an empty one (0 of 3), and the amounts an
    /// affordable price and one that is not.
    /// </summary>
    private static Node States(Words words) =>
        Row(Theme.Gap,
            Column(
                new Meter(Theme.Good).With(meter => meter.Show(7, 10)).Filling(),
                new Meter(Theme.Gold).With(meter => meter.Show(0, 3)).Filling(),
                Row(Tag(SmallFigure().Saying(words.Other), Theme.Bad), Tag(SmallFigure().Saying("x2"), Theme.Teal)),
                Row(Amount(ResourceType.Gold, 48200), Amount(ResourceType.Gem, 90, affordable: false)).Padded(Theme.Gap, 6).On(Theme.Pill),
                Caption().Saying(words.Title)).Growing(),
            Group(EmptyState("Icon_Mail", "").With(empty => empty.GetComponentInChildren<CustomText>()!.Text = words.Title))
                .On(Theme.Well).Growing().High(260));

    private static Node Window(Words words) =>
        PopupWindow(Title().Saying(words.Title), () => { },
            Column(Theme.WideGap,
                Paragraph().Saying(words.Sentence).AtMost(640),
                Row(Theme.Gap, Worded(Button.Secondary, words.Other), Worded(Button.Primary, words.Main))));

    /// <summary>
    /// The button is made with neither text nor action, and the words go straight onto its caption.
    /// </summary>
    private static Button Worded(Func<string?, Action?, Button> kind, string text) => kind(null, null).With(button => button.Caption.Text = text);

    private static AmountLabel Amount(ResourceType resource, long amount, bool affordable = true) =>
        new AmountLabel().With(label => label.Show(resource, amount, affordable));

    private sealed record Words(string Main, string Other, string Title, string Sentence);
}
