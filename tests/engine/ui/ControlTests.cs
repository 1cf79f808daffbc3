using Kelvast.Engine.Drawing;
using Kelvast.Engine.Text;
using Kelvast.Engine.UI;

namespace Kelvast.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly Stage _stage = new();
    private int _clicks;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_button_takes_a_click_inside_one_frame_but_none_released_outside_covered_or_disabled()
    {
        var button = _stage.Show(CountingButton().Sized(200));
        _stage.Game.Input.PointerDown(Middle);
        _stage.Game.Input.PointerUp(Middle);
        _stage.Step(2);
        Assert.Equal(1, _clicks);

        _stage.Drag(Middle, new Vector2(10, 10));
        button.Interactable = false;
        _stage.Tap(Middle);
        button.Interactable = true;
        _stage.Show(new HitArea().Stretched());
        _stage.Tap(Middle);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_hovering_mouse_is_no_touch_and_a_release_keeps_its_position()
    {
        _stage.MoveTo(Middle);
        Assert.Null(_stage.Game.Input.Touch);

        _stage.Press(Middle).Game.Input.PointerUp(new Vector2(100, 20));
        Assert.Equal((new Vector2(100, 700), TouchPhase.Ended), (_stage.Step().Game.Input.Touch?.Position, _stage.Game.Input.Touch?.Phase));
        Assert.Null(_stage.Step().Game.Input.Touch);
    }

    [Fact]
    public void A_double_click_goes_to_the_button_it_began_on_and_never_to_one_that_its_first_click_showed()
    {
        var opened = 0;
        var button = _stage.Show(CountingButton().Sized(200));
        _stage.DoubleClick(Middle);
        Assert.Equal(2, _clicks);

        // The first click opens a page whose button lies under the pointer.
        var page = _stage.Show(new Button().Stretched().With(cover => cover.Clicked += () => opened++)).Node;
        page.SetActive(false);
        button.Clicked += () => page.SetActive(true);
        _stage.Press(Middle).Release().Press(Middle, repeatsClick: true);
        Assert.Null(_stage.Game.Input.Touch);
        _stage.Release();
        Assert.Equal((3, 0), (_clicks, opened));

        // The dropped press is the last one all the same, so a third quick press is meant for the page.
        _stage.Press(Middle, repeatsClick: true).Release();
        Assert.Equal((3, 1), (_clicks, opened));
    }

    [Fact]
    public void A_refused_click_that_opens_a_page_is_the_first_of_a_double_click_all_the_same()
    {
        // A lesson lets the player on through a button that was disabled meanwhile, and its next step lies under the pointer.
        var opened = 0;
        var button = _stage.Show(new Button { Interactable = false }.Sized(200));
        var page = _stage.Show(new Button().Stretched().With(cover => cover.Clicked += () => opened++)).Node;
        page.SetActive(false);
        button.Refused += () => page.SetActive(true);
        _stage.DoubleClick(Middle);
        Assert.Equal((true, 0), (page.ActiveSelf, opened));
    }

    [Fact]
    public void Quick_clicks_lose_at_most_one_press_where_the_screen_changes_under_them_and_none_elsewhere()
    {
        // A page comes up by itself over the button while the player clicks on: the first press on the page, which the
        // button's click cannot have been meant for, may be lost, and no later one.
        var opened = 0;
        _stage.Show(CountingButton().Sized(200));
        var page = _stage.Show(new Button().Stretched().With(cover => cover.Clicked += () => opened++)).Node;
        page.SetActive(false);
        _stage.ClickRepeatedly(Middle, 5, secondsApart: 0.25f);
        page.SetActive(true);
        _stage.ClickRepeatedly(Middle, 7, secondsApart: 0.25f);
        Assert.Equal((5, 6), (_clicks, opened));

        // Clicks that reach nothing, and then a button that comes up under them: none is lost.
        using var bare = new Stage();
        var late = bare.Show(CountingButton().Sized(200)).Node;
        late.SetActive(false);
        bare.ClickRepeatedly(Middle, 2, secondsApart: 0.25f);
        late.SetActive(true);
        bare.ClickRepeatedly(Middle, 2, secondsApart: 0.25f);
        Assert.Equal(7, _clicks);
    }

    [Fact]
    public void A_control_built_anew_in_its_own_place_by_its_click_takes_every_quick_click()
    {
        var holder = _stage.Show(new Node("Holder").Stretched());
        void Build() => holder.AddChild(new Button().With(button => button.Clicked += () =>
        {
            _clicks++;
            button.Node.Destroy();
            Build();
        }).Named("LevelUp").Sized(300, 100).Node);
        Build();
        _stage.Step().ClickRepeatedly(Middle, 6, secondsApart: 0.15f);
        Assert.Equal(6, _clicks);
    }

    [Fact]
    public void A_quick_press_that_begins_a_drag_is_never_dropped()
    {
        var list = ListOfButtons("List", "Cell", CountingButton);

        // Two quick flicks from one spot: the first has put another cell under the pointer, and the second still moves on.
        _stage.Flick(Middle, new Vector2(0, 150)).Run(0.05f);
        var once = list.Position;
        _stage.Flick(Middle, new Vector2(0, 150)).Run(0.05f);
        Assert.True(list.Position > once + 100, $"The list went from {once} to {list.Position}.");

        // A click that opens a list over itself, and a quick drag on that list: the drag is the player's.
        var opener = _stage.Show(CountingButton().Sized(200));
        var cover = ListOfButtons("Cover", "Covering", () => new Button());
        cover.Node.SetActive(false);
        opener.Clicked += () => cover.Node.SetActive(true);
        _stage.Run(1).Tap(Middle).Step(2).Flick(Middle, new Vector2(0, 150)).Run(1);
        Assert.True(cover.Node.ActiveSelf && cover.Position > 100, $"The cover stands at {cover.Position}.");

        // A quick press on it that does not drag is the stray one.
        var moved = cover.Position;
        cover.Node.SetActive(false);
        _stage.CountsRepeats = true;
        _stage.Run(1).Tap(Middle).Step(2).Tap(Middle);
        Assert.Equal(moved, cover.Position);
    }

    [Fact]
    public void A_quick_press_on_a_neighbour_that_stood_there_before_the_first_click_is_its_own()
    {
        // Two buttons side by side; a click takes the left one away, and a popup may come up over both.
        var (left, right, popup) = (0, 0, 0);
        var row = _stage.Show(new Node("Row").Sized(400, 100));
        var first = row.AddChild(new Button().With(button => button.Clicked += () => left++).Named("Left").Sized(200, 100).At(Anchor.Left));
        row.AddChild(new Button().With(button => button.Clicked += () => right++).Named("Right").Sized(200, 100).At(Anchor.Right));
        var cover = _stage.Show(new Button().With(button => button.Clicked += () => popup++).Named("Popup").Sized(400, 100)).Node;
        cover.SetActive(false);
        var (onLeft, onRight) = (Middle - new Vector2(12, 0), Middle + new Vector2(12, 0));

        first.Clicked += () => first.Node.SetActive(false);
        _stage.Tap(onLeft).Run(0.2f).Press(onRight, repeatsClick: true).Release();
        Assert.Equal((1, 1, 0), (left, right, popup));

        // Where the click brings the popup up over its neighbour, the press is the stray one.
        first.Node.SetActive(true);
        first.Clicked += () => cover.SetActive(true);
        _stage.Run(1).Tap(onLeft).Run(0.2f).Press(onRight, repeatsClick: true).Release();
        Assert.Equal((2, 1, 0), (left, right, popup));
    }

    [Theory]
    [InlineData(32, -4, 28)] // at the edge of the window's reach
    [InlineData(64, -20, 30)] // at twice the pixel density, between the points noted around the click
    [InlineData(32, -36, 4)] // beyond the reach read, which the window's setting makes wider than the game can tell
    [InlineData(0, -4, 4)]
    public void A_quick_press_on_a_neighbour_that_stood_there_is_its_own_however_far_the_window_reaches(float reach, float click, float press)
    {
        // Two buttons meet in the middle, and a click takes the left one away; the window counts the press on the right
        // one as a repeat, this many pixels from the click.
        var (left, right) = (0, 0);
        var row = _stage.Show(new Node("Row").Sized(400, 100));
        var first = row.AddChild(new Button().With(button => button.Clicked += () => left++).Named("Left").Sized(200, 100).At(Anchor.Left));
        row.AddChild(new Button().With(button => button.Clicked += () => right++).Named("Right").Sized(200, 100).At(Anchor.Right));
        first.Clicked += () => first.Node.SetActive(false);
        _stage.Game.Input.RepeatRadius = reach;
        _stage.Tap(Middle + new Vector2(click, 0)).Run(0.2f).Press(Middle + new Vector2(press, 0), repeatsClick: true).Release();
        Assert.Equal((1, 1), (left, right));
    }

    [Theory]
    [InlineData("camera")] // the camera shakes between the two presses, and the screen's canvas follows it
    [InlineData("grows")] // the click widens the left one a little, as a tab that it selects, and the right one moves over
    [InlineData("swaps")] // the click swaps the right one with a third beside it, which is then the one under the pointer
    public void A_quick_press_on_a_neighbour_still_under_the_pointer_is_its_own_however_far_it_has_moved(string click)
    {
        // Two buttons meet in the middle, and a third stands to the right of them; the press lands on the right one at the click.
        var camera = Game.Spawn(new Camera());
        var (left, right, third) = (0, 0, 0);
        var row = _stage.Show(new Node("Row").Sized(400, 100));
        var first = row.AddChild(new Button().Named("Left").Sized(200, 100).At(Anchor.Left));
        var second = row.AddChild(new Button().With(button => button.Clicked += () => right++).Named("Right").Sized(200, 100).At(Anchor.Right));
        var other = row.AddChild(new Button().With(button => button.Clicked += () => third++).Named("Third").Sized(200, 100).At(Anchor.Right));
        other.Node.AnchoredPosition = new Vector2(200, 0);
        first.Clicked += () =>
        {
            left++;
            if (click == "camera")
                camera.Node.Position2D = new Vector2(5, -8);
            else if (click == "grows")
                (first.Node.Width, second.Node.AnchoredPosition) = (206, new Vector2(6, 0));
            else
                (second.Node.AnchoredPosition, other.Node.AnchoredPosition) = (new Vector2(200, 0), default);
        };
        _stage.Tap(Middle - new Vector2(12, 0)).Run(0.2f).Press(Middle + new Vector2(12, 0), repeatsClick: true).Release();
        Assert.Equal(click == "swaps" ? (1, 0, 0) : (1, 1, 0), (left, right, third));
    }

    [Fact]
    public void A_quick_press_where_the_first_click_took_a_small_control_off_a_large_one_is_the_stray_one()
    {
        // A badge on a card goes when it is clicked. The card stood around the badge at the click, but not under the pointer:
        // a quick press there is meant for the badge, and only the next one is the card's.
        var (card, badge) = (0, 0);
        _stage.Show(new Button().With(button => button.Clicked += () => card++).Named("Card").Sized(400, 300));
        var mark = _stage.Show(new Button().With(button => button.Clicked += () => badge++).Named("Badge").Sized(40)).Node;
        mark.GetComponent<Button>()!.Clicked += () => mark.SetActive(false);
        _stage.Tap(Middle).Run(0.2f).Press(Middle, repeatsClick: true).Release();
        Assert.Equal((1, 0), (badge, card));
        _stage.Run(0.2f).Press(Middle, repeatsClick: true).Release();
        Assert.Equal((1, 1), (badge, card));
    }

    [Fact]
    public void A_quick_swipe_is_seen_by_a_screen_that_reads_the_touch_itself()
    {
        // A page that a click opened over its button follows the finger as a carousel does, with no drag handler.
        var swiped = 0f;
        var opener = _stage.Show(CountingButton().Sized(200));
        var page = _stage.Show(new HitArea().Stretched()).Node;
        page.AddComponent(new TouchReader(touch => swiped += touch.Delta.X));
        page.SetActive(false);
        opener.Clicked += () => page.SetActive(true);
        _stage.Tap(Middle).Step(2).Flick(Middle, new Vector2(-150, 0)).Run(0.1f);
        Assert.Equal(-150, swiped, 1);
    }

    [Fact]
    public void A_held_back_press_that_moves_as_far_as_a_drag_over_no_list_reaches_no_control_under_it()
    {
        // The first click opens a popup whose dimmer closes it on a click, and the stray press wanders 15 pixels on the
        // dimmer before its release: the screen still sees the touch, but neither the click nor the press reaches the dimmer.
        var (closed, downs, seen) = (0, 0, new List<TouchPhase>());
        var opener = _stage.Show(CountingButton().Sized(200));
        var dimmer = _stage.Show(new Button().Stretched().With(button => button.Clicked += () => closed++)).Node;
        dimmer.AddComponent(new PressCounter(() => downs++));
        dimmer.AddComponent(new TouchReader(touch => seen.Add(touch.Phase)));
        dimmer.SetActive(false);
        opener.Clicked += () => dimmer.SetActive(true);
        _stage.Tap(Middle).Step(2);
        seen.Clear();

        _stage.Press(Middle, repeatsClick: true).MoveTo(Middle + new Vector2(15, 0)).Release();
        Assert.Equal((1, 0, 0, true), (_clicks, closed, downs, dimmer.ActiveSelf));
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], seen.Where(phase => phase is TouchPhase.Began or TouchPhase.Ended));
    }

    [Fact]
    public void A_held_back_press_that_drags_out_and_back_within_one_frame_is_a_drag_and_no_click()
    {
        // The first click opens a list of buttons over itself, and the frame stalls while the stray press, a drag out and
        // back and its release come in: the press is let through as the drag that it began, which ends without a click.
        var covered = 0;
        var opener = _stage.Show(CountingButton().Sized(200));
        var cover = ListOfButtons("Cover", "Covering", () => new Button().With(button => button.Clicked += () => covered++));
        cover.Node.SetActive(false);
        opener.Clicked += () => cover.Node.SetActive(true);
        _stage.Run(1).Tap(Middle).Step(2);

        var (input, at) = (_stage.Game.Input, _stage.Game.Display.ScreenToWindow(Middle));
        input.PointerDown(at, repeatsClick: true);
        input.PointerMove(at + new Vector2(0, -100));
        input.PointerMove(at);
        input.PointerUp(at);
        _stage.Step(4);
        Assert.Equal((1, 0, false), (_clicks, covered, cover.IsDragging));
    }

    [Fact]
    public void A_press_that_the_system_counts_as_a_repeat_is_dropped_only_where_the_first_click_changed_what_lies_under_it()
    {
        // Items four to a row; while `sinks` is set, a clicked item goes to the end, and its cell shows the next one.
        var (items, clicked, sinks) = (Enumerable.Range(0, 100).ToList(), new List<int>(), false);
        RecyclingList list = null!;
        list = _stage.Show(new RecyclingList
        {
            CellSize = new Vector2(200),
            CreateCell = () =>
            {
                var cell = new Button();
                cell.Clicked += () =>
                {
                    var item = int.Parse(cell.Node.Name["Item_".Length..]);
                    clicked.Add(item);
                    if (sinks)
                    {
                        items.Remove(item);
                        items.Add(item);
                        list.Refresh();
                    }
                };
                return cell;
            },
            BindCell = (cell, index) => cell.Name = $"Item_{items[index]}",
            TotalCount = items.Count,
        }.Named("List").Sized(800, 600));
        list.Refill();
        Vector2 PointOf(string item, float right = 0) => _stage.ScreenPointOf(_stage.Find(item)) + new Vector2(right, 0);
        Stage Repeat(Vector2 point) => _stage.Press(point, repeatsClick: true).Release();

        // Quick clicks beside the list and then on a cell, and on two cells side by side, change nothing under the first.
        _stage.Tap(PointOf("Item_0", right: -80));
        Repeat(PointOf("Item_0", right: -40));
        Repeat(PointOf("Item_1", right: -40));
        Assert.Equal([0, 1], clicked);

        // A double click on a cell whose first click put another item in it.
        sinks = true;
        var point = PointOf("Item_2");
        _stage.DoubleClick(point);
        Assert.Equal(("Item_3", 3), (_stage.Game.Drawing.HitTest(point)?.Name, clicked.Count));

        // A double click on one item clicks it twice.
        sinks = false;
        _stage.DoubleClick(point);
        Assert.Equal([0, 1, 2, 3, 3], clicked);

        // A turn of the wheel, or a key, between two clicks makes the later one fresh.
        foreach (var between in new Action[] { () => _stage.Game.Input.Scroll(-1), () => _stage.Game.Input.PressKey(Key.Enter) })
        {
            sinks = true;
            _stage.Tap(point);
            between();
            var now = _stage.Run(1).Game.Drawing.HitTest(point)!.Name;
            Repeat(point);
            Assert.Equal(int.Parse(now["Item_".Length..]), clicked[^1]);
            Assert.NotEqual(clicked[^2], clicked[^1]);
        }
    }

    [Theory]
    [InlineData(0, 0, 12, 0)] // a press near the badge's edge
    [InlineData(-10, 0, 7, 0)] // a click off its middle, and a press across it
    [InlineData(-9, 9, 9, -9)] // corner to corner
    public void A_quick_press_anywhere_on_a_small_control_that_its_click_took_away_is_the_stray_one(float clickX, float clickY, float pressX, float pressY)
    {
        // A badge of 40 units, 26.7 pixels, on a card goes when it is clicked: a quick press anywhere it stood was meant for it.
        var (card, badge) = (0, 0);
        _stage.Show(new Button().With(button => button.Clicked += () => card++).Named("Card").Sized(400, 300));
        var mark = _stage.Show(new Button().With(button => button.Clicked += () => badge++).Named("Badge").Sized(40)).Node;
        mark.GetComponent<Button>()!.Clicked += () => mark.SetActive(false);
        var (clicked, pressed) = (Middle + new Vector2(clickX, clickY), Middle + new Vector2(pressX, pressY));
        Assert.All([clicked, pressed], point => Assert.True(mark.WorldBox.OverlapPoint(Camera.ScreenToWorld(point, Camera.MainView))));
        _stage.Tap(clicked).Run(0.2f).Press(pressed, repeatsClick: true).Release();
        Assert.Equal((1, 0), (badge, card));
        _stage.Run(0.2f).Press(pressed, repeatsClick: true).Release();
        Assert.Equal((1, 1), (badge, card));
    }

    [Theory]
    [InlineData(0)] // hidden and shown again by its click
    [InlineData(3)] // shown again three frames later
    public void A_page_that_its_click_shows_again_in_its_own_place_takes_no_stray_press(int framesHidden)
    {
        // A page follows itself: its Continue hides it and shows it again for the next item, under the same names and in the
        // same place. A quick press is meant for the page as it was, and only the next one for the page shown again.
        var continued = 0;
        var page = _stage.Show(new Node("Page").Stretched());
        var button = page.AddChild(new Button().Named("ContinueButton").Sized(300, 100));
        button.Clicked += () =>
        {
            continued++;
            page.SetActive(false);
            if (framesHidden == 0)
                page.SetActive(true);
        };
        _stage.Tap(Middle).Step(framesHidden);
        page.SetActive(true);
        _stage.Step().Press(Middle, repeatsClick: true).Release();
        Assert.Equal(1, continued);
        _stage.Press(Middle, repeatsClick: true).Release();
        Assert.Equal(2, continued);
    }

    [Theory]
    [InlineData(false, false, 0)] // nothing there at the click, nothing now
    [InlineData(true, false, 0)] // the same bare backdrop then and now
    [InlineData(true, false, 6)] // the bare backdrop, shifted a little since the click, as a list settling
    [InlineData(false, true, 0)] // a bare sheet that the click brought up
    public void A_quick_press_on_bare_ground_reaches_a_screen_that_reads_the_touch_unless_the_click_put_something_there(
        bool backdrop, bool sheet, float shift)
    {
        // A button closes itself when clicked, as a bubble's does, and a screen reads a tap outside it by itself.
        var seen = new List<TouchPhase>();
        var ground = backdrop ? _stage.Show(new HitArea().Named("Backdrop").Stretched()).Node : null;
        var close = _stage.Show(new Button().Named("Close").Sized(40));
        var cover = _stage.Show(new HitArea().Named("Sheet").Stretched()).Node;
        cover.SetActive(false);
        close.Clicked += () =>
        {
            close.Node.SetActive(false);
            cover.SetActive(sheet);
            ground?.AnchoredPosition = new Vector2(shift, 0);
        };
        _stage.Show(new Node("Reader")).AddComponent(new TouchReader(touch => seen.Add(touch.Phase)));
        _stage.Tap(Middle).Run(0.2f);
        seen.Clear();
        _stage.Press(Middle + new Vector2(25, 0), repeatsClick: true).Release();
        Assert.Equal(sheet ? [] : [TouchPhase.Began, TouchPhase.Ended], seen.Where(phase => phase is TouchPhase.Began or TouchPhase.Ended));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("wheel")]
    [InlineData("key")]
    public void A_turn_of_the_wheel_or_a_key_between_two_clicks_makes_the_later_fresh_even_within_one_frame(string between)
    {
        // A click puts another item in its cell, as a list that sinks what was clicked does; the frame stalls while the click,
        // the wheel or a key, and a quick second click all come in.
        var clicked = new List<string>();
        var cell = _stage.Show(new Button().Named("Item_0").Sized(200));
        cell.Clicked += () =>
        {
            clicked.Add(cell.Node.Name);
            cell.Node.Name = $"Item_{clicked.Count}";
        };
        var (input, at) = (_stage.Game.Input, _stage.Game.Display.ScreenToWindow(Middle));
        input.PointerDown(at);
        input.PointerUp(at);
        if (between == "wheel")
            input.Scroll(-1);
        else if (between == "key")
            input.PressKey(Key.Enter);
        input.PointerDown(at, repeatsClick: true);
        input.PointerUp(at);
        _stage.Step(6);
        Assert.Equal(between == "nothing" ? ["Item_0"] : ["Item_0", "Item_1"], clicked);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_held_key_between_two_clicks_still_edits_the_field_but_leaves_the_later_click_stray(bool held, bool letter)
    {
        // The player holds Backspace, or a letter, in a field, and meanwhile clicks an item that the click puts another in the
        // place of, and clicks again quickly; or lets the key go first and presses it anew between the clicks.
        var label = new Label().Stretched();
        var field = _stage.Show(new TextField(label) { Text = "abcdef" }.Sized(400, 80).At(Anchor.Top).Holding(label));
        var clicked = new List<string>();
        var cell = _stage.Show(new Button().Named("Item_0").Sized(200));
        cell.Clicked += () =>
        {
            clicked.Add(cell.Node.Name);
            cell.Node.Name = $"Item_{clicked.Count}";
        };
        _stage.Tap(field);
        Press(held: false);
        _stage.Tap(Middle);
        for (var i = 0; i < (held ? 2 : 1); i++)
            Press(held);
        _stage.Press(Middle, repeatsClick: true).Release();

        var keys = held ? 3 : 2;
        Assert.Equal(held ? ["Item_0"] : ["Item_0", "Item_1"], clicked);
        Assert.Equal(letter ? "abcdef" + new string('x', keys) : "abcdef"[..^keys], field.Text);

        void Press(bool held)
        {
            if (letter)
                _stage.Type("x", held);
            else
                _stage.PressKey(Key.Backspace, held);
        }
    }

    [Theory]
    [InlineData("key", false)]
    [InlineData("key", true)]
    [InlineData("wheel", false)]
    public void A_key_pressed_or_the_wheel_turned_while_the_first_click_is_held_leaves_a_quick_second_click_its_own(string what, bool heldOn)
    {
        // The player presses an item that its click puts another in the place of, and before letting go presses a key, which
        // may go on repeating after the release, or turns the wheel; then clicks again quickly.
        var clicked = new List<string>();
        var cell = _stage.Show(new Button().Named("Item_0").Sized(200));
        cell.Clicked += () =>
        {
            clicked.Add(cell.Node.Name);
            cell.Node.Name = $"Item_{clicked.Count}";
        };
        _stage.Press(Middle);
        if (what == "wheel")
            _stage.Game.Input.Scroll(-1);
        else
            _stage.Game.Input.PressKey(Key.Down);
        _stage.Step().Release();
        if (heldOn)
            _stage.PressKey(Key.Down, held: true);
        _stage.Press(Middle, repeatsClick: true).Release();

        Assert.Equal(["Item_0", "Item_1"], clicked);
    }

    [Theory]
    [InlineData("A w B", "A")]
    [InlineData("A w w B w", "AB")]
    [InlineData("A w -", "A")]
    [InlineData("- w A", "")]
    [InlineData("A w k B", "A")]
    public void The_wheel_scrolls_the_list_it_turned_over_where_the_pointer_moves_on_within_the_frame(string frame, string scrolled)
    {
        // Two lists side by side, bare ground between; the frame stalls while the pointer moves, the wheel turns, a key is pressed.
        var lists = new Dictionary<string, RecyclingList> { ["A"] = List(Anchor.Left), ["B"] = List(Anchor.Right) };
        var input = _stage.Game.Input;
        foreach (var step in frame.Split(' '))
        {
            if (step == "w")
                input.Scroll(-1);
            else if (step == "k")
                input.PressKey(Key.Enter);
            else
                input.PointerMove(_stage.Game.Display.ScreenToWindow(step == "-" ? Middle : _stage.ScreenPointOf(lists[step].Node)));
        }

        _stage.Step().Run(1);
        Assert.Equal(scrolled, string.Concat(lists.Where(list => list.Value.Position > 0).Select(list => list.Key)));

        RecyclingList List(Vector2 side)
        {
            var list = new RecyclingList { CellSize = new(200), CreateCell = () => new Button().Node, BindCell = delegate { }, TotalCount = 100 };
            _stage.Show(list.Sized(500, 600).At(side)).Refill();
            return list;
        }
    }

    [Fact]
    public void A_quick_press_is_judged_by_what_it_lands_on_and_not_by_the_click_s_point()
    {
        // A header unfolds a choice just under itself and stays where it is; the hand comes down a little for the second press.
        var (header, choice) = (0, 0);
        var opener = _stage.Show(new Button().With(button => button.Clicked += () => header++).Named("Header").Sized(300, 60));
        var option = _stage.Show(new Button().With(button => button.Clicked += () => choice++).Named("Choice").Sized(300, 60)).Node;
        option.AnchoredPosition = new Vector2(0, -60);
        option.SetActive(false);
        opener.Clicked += () => option.SetActive(!option.ActiveSelf);
        _stage.Tap(Middle - new Vector2(0, 17)).Run(0.2f).Press(Middle - new Vector2(0, 27), repeatsClick: true).Release();
        Assert.Equal((1, 0, true), (header, choice, option.ActiveSelf));

        // On the header itself every quick press is taken: it shuts and opens again.
        _stage.Run(1).ClickRepeatedly(Middle, 2, secondsApart: 0.2f);
        Assert.Equal((3, 0, true), (header, choice, option.ActiveSelf));
    }

    [Fact]
    public void A_control_that_holds_many_things_takes_a_quick_press_only_for_the_thing_that_stood_there_at_the_click()
    {
        // A press takes a dot off the line and the dots to its right close up; a button below the line adds one at its end.
        var line = _stage.Show(new DotLine().Named("Line").Sized(600, 100));
        var add = _stage.Show(new Button().Named("Add").Sized(60));
        add.Node.AnchoredPosition = new Vector2(DotLine.X(3), -80);
        add.Clicked += () => line.Dots.Add(line.Dots.Count + 10);
        Vector2 Slot(int index) => _stage.ScreenPointOf(line.Node) + (new Vector2(DotLine.X(index), 0) * 2 / 3);

        // A double click on a dot takes it alone, though the next slid into its place; a third quick press takes that one.
        line.Dots.AddRange([0, 1, 2]);
        _stage.DoubleClick(Slot(0));
        Assert.Equal([0], line.Taken);
        _stage.Press(Slot(0), repeatsClick: true).Release();
        Assert.Equal([0, 1], line.Taken);

        // Quick presses on two dots side by side each take theirs, and so do two a second apart on one place.
        line.Dots.Insert(0, 5);
        _stage.Run(1).Tap(Slot(1)).Run(0.2f).Press(Slot(0), repeatsClick: true).Release();
        Assert.Equal([0, 1, 2, 5], line.Taken);
        line.Dots.AddRange([6, 7]);
        _stage.CountsRepeats = true;
        _stage.Run(1).Tap(Slot(0)).Run(1).Tap(Slot(0));
        Assert.Equal([0, 1, 2, 5, 6, 7], line.Taken);

        // A click beside the line that puts a dot under the quick press loses that press; one on a dot that stood there acts.
        line.Dots.AddRange([8, 9, 10]);
        var low = new Vector2(0, -28);
        _stage.Run(1).Tap(_stage.ScreenPointOf(add.Node)).Run(0.2f).Tap(Slot(3) + low);
        Assert.Equal(("8 9 10 13", 6), (string.Join(' ', line.Dots), line.Taken.Count));
        _stage.Run(1).Tap(_stage.ScreenPointOf(add.Node)).Run(0.2f).Tap(Slot(2) + low);
        Assert.Equal(("8 9 13 14", 10), (string.Join(' ', line.Dots), line.Taken[^1]));
    }

    [Fact]
    public void A_long_list_scrolls_by_drag_and_wheel_holding_only_what_is_in_sight()
    {
        var list = ListOfButtons("List", "Cell", CountingButton);

        _stage.Drag(Middle, Middle + new Vector2(0, 150));
        var released = list.Position;
        _stage.Run(1);
        Assert.True(list.Position > released && released > 200);
        Assert.Equal(0, _clicks);

        _stage.Wheel("List", -10_000).Run(2).Tap("Cell_999");
        Assert.Equal((1, 0f), (_clicks, list.NormalizedPosition));
        Assert.InRange(list.Content.Children.Count, 12, 20);

        list.TotalCount = 3;
        list.Refresh();
        Assert.Equal([0, 1, 2], list.Cells.Keys);
    }

    [Fact]
    public void A_text_field_edits_at_its_caret_keeps_its_limit_and_takes_escape()
    {
        var label = new Label().Stretched();
        var field = _stage.Show(new TextField(label) { MaxLength = 6 }.Sized(400, 80).Holding(label));
        string? submitted = null;
        field.Submitted += text => submitted = text;

        _stage.Tap(field).Type("a😀c").PressKey(Key.Left).PressKey(Key.Backspace).Type("\n<b>😀xyz").PressKey(Key.Enter);
        Assert.Equal("a<b>c", submitted);

        _stage.Tap(field).Game.Input.PressKey(Key.Escape);
        Assert.False(_stage.Step().Game.Input.BackPressed || field.HasFocus);
    }

    [Fact]
    public void A_keyboard_focus_that_fails_costs_its_key_alone_and_the_touch_goes_on()
    {
        // A press, a key that the focus fails on, and a move come in one frame; the press is seen once, and the move still.
        var seen = new List<TouchPhase>();
        _stage.Show(new Node("Reader")).AddComponent(new TouchReader(touch => seen.Add(touch.Phase)));
        var (input, at) = (_stage.Game.Input, _stage.Game.Display.ScreenToWindow(Middle));
        input.Focus = new FailingFocus();
        input.PointerDown(at);
        input.PressKey(Key.Enter);
        input.PointerMove(at + new Vector2(5, 0));
        _stage.Step(3);
        Assert.Equal(1, _stage.ForgiveErrors("no key"));
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary], seen);
    }

    /// <summary>A thousand cells, four to a row, named by their index.</summary>
    private RecyclingList ListOfButtons(string name, string cells, Func<Button> create)
    {
        var list = _stage.Show(new RecyclingList
        {
            CellSize = new Vector2(200),
            CreateCell = () => create().Node,
            BindCell = (cell, index) => cell.Name = $"{cells}_{index}",
            TotalCount = 1000,
        }.Named(name).Sized(800, 600));
        list.Refill();
        return list;
    }

    private Button CountingButton() => new Button().With(button => button.Clicked += () => _clicks++);

    /// <summary>Dots 45 units apart from the left end of a line, each reached within 20 units of it.</summary>
    private sealed class DotLine : HitArea, IPointerHandler, IHoldsParts
    {
        public readonly List<int> Dots = [];
        public readonly List<int> Taken = [];

        public static float X(int index) => -250 + (45 * index);

        object? IHoldsParts.PartAt(Vector2 worldPoint) => DotAt([.. Dots], worldPoint);

        Func<Vector2, object?> IHoldsParts.NoteParts()
        {
            int[] dots = [.. Dots];
            return point => DotAt(dots, point);
        }

        void IPointerHandler.OnPointerClick(PointerEvent pointer)
        {
            if (DotAt([.. Dots], pointer.WorldPosition) is { } dot)
            {
                Dots.Remove(dot);
                Taken.Add(dot);
            }
        }

        private int? DotAt(int[] dots, Vector2 worldPoint)
        {
            var x = Node.ToLocal(worldPoint).X;
            var index = (int)MathF.Round((x - X(0)) / 45);
            return index >= 0 && index < dots.Length && MathF.Abs(x - X(index)) <= 20 ? dots[index] : null;
        }
    }

    private sealed class PressCounter(Action pressed) : Component, IPointerHandler
    {
        void IPointerHandler.OnPointerDown(PointerEvent pointer) => pressed();
    }

    private sealed class FailingFocus : IKeyboardHandler
    {
        public void OnText(string text) => throw new InvalidOperationException("no text");

        public void OnKey(Key key) => throw new InvalidOperationException("no key");
    }

    private sealed class TouchReader(Action<Touch> read) : Component
    {
        protected override void Update()
        {
            if (Game.Input.Touch is { } touch)
                read(touch);
        }
    }
}
