/*
 * Builds pages of menu widgets in chosen states from the words and game data handed in.
 * OpenFloatingWidgets needs a running game, since it fills its drop-down and bubble, opens them
 * and returns the page with both still open. ComposedWidgets builds its sheet without a game and
 * hands back a fill function, which the caller runs once the sheet is in a scene. Its local
 * functions create the widgets and note down how to fill them.
 */
namespace Kelvast.Tests;

public sealed partial class WidgetSheetTests
{
    /// <summary>The widgets that open over others, between the home screen's own two bars.</summary>
    private static Node OpenFloatingWidgets(TestGame game, Words words)
    {
        var (bubble, list) = (new DescriptionSpeechBubble(), new CustomDropDown(() => new LanguageDropDownView()));
        var page = Game.Spawn(ScreenCanvas(Layers.Menu,
            Surface(Dusk).Stretched(BetweenBars with { Left = 0, Right = 0 }),
            bubble.CenteredAt(Anchor.Center, -PageWidth / 6f),
            list.CenteredAt(Anchor.Center, PageWidth / 6f)));
        // The highest value an int can hold, so no other order on the same layer ranks above the
        // page.
        page.SortingOrder = int.MaxValue;

        // The options must be there before one can be shown by its index, so the two calls are
        // awaited in turn.
        game.Await(list.Init([new LanguageDropDownOption(Language.En), new LanguageDropDownOption(Language.Fa)], null));
        game.Await(list.ShowOption(0));
        // The list is tapped before the bubble is shown, because a tap outside an open bubble
        // closes it.
        game.Tap(list).Run(0.5f).Await(bubble.Show(new(words.Title, words.Sentence)));
        game.Run(0.5f);
        return page;
    }

    /// <summary>The widgets that are made from the kit and filled from the game's data.</summary>
    /// <param name="fill">Gives them their content and states, once they are in a scene.</param>
    private static Node ComposedWidgets(Words words, out Func<Task> fill)
    {
        List<Func<Task>> fills = [];
        // The function reads the list when it is run, not here, so it finds the steps that the
        // expression below has yet to add. They start in the order of the sheet and then run side
        // by side, so no step may count on another being finished.
        fill = () => Task.WhenAll(fills.Select(start => start()));
        return Sheet(
            Row(Theme.Gap,
                Hero(UnitID.Olive, rank: 0, _ => { }),
                Hero(UnitID.Boxer, rank: 1, card => card.SetSelected(true)),
                Hero(UnitID.Medic, rank: 2, card => card.SetChecked(true)),
                Hero(UnitID.Basher, rank: 3, card => card.SetDeactive(true)),
                Hero(UnitID.BlackRobe, rank: 4, _ => { }, hasBadge: true),
                Loaded(new AvatarCard(), avatar => avatar.SetAvatarCodeAsync("Avatar_Ninja")),
                Column([.. new[] { UnitRarity.Common, UnitRarity.Rare, UnitRarity.Legendary }
                    .Select(rarity => Set(new HeroRarity(), tag => tag.SetRarity(rarity)))]),
                Column(Set(new RankUI(), stars => stars.SetRank(2)), Set(new SimpleRankUI(), stars => stars.SetRank(3)))),
            Row(Theme.Gap,
                Set(new TabHeader(), tabs =>
                {
                    // Init makes the tabs, so selecting one and marking the third have to come
                    // after it.
                    tabs.Init([new("Building_Market", null), new("Building_ArenaMode", null), new("Building_TowerMode", null)]);
                    tabs.selectedTabIndex = 0;
                    tabs.Tabs[2].ActivateExclamationMark(true);
                }),
                Set(new ToggleButton(), toggle => toggle.Active = true),
                new ToggleButton(),
                Loaded(new CustomDropDown(() => new LanguageDropDownView()), async list =>
                {
                    // ShowOption picks from the options that Init has set, hence the await between
                    // them.
                    await list.Init([new LanguageDropDownOption(Language.En), new LanguageDropDownOption(Language.Fa)], null);
                    await list.ShowOption(0);
                })),
            Loaded(new RewardsPanel(), panel => panel.InitRewards(
                [new(RewardType.Gold, 48200), new(RewardType.Gem, 90), new(RewardType.HeroXP, 300), new(RewardType.PlayerXP, 25),
                    new(RewardType.NormalGachaTicket, 3), new(RewardType.LegendaryGachaTicket, 1), new(RewardType.ArenaTicket, 5)])),
            Row(Theme.Gap,
                Priced(10),
                Priced(999_999),
                Set(new IconKeyValue(), line =>
                {
                    line.SetIcon(BuiltIn.Sprite("Icon_Power"));
                    line.SetKey(words.Main);
                    line.SetValue("1,250");
                }),
                Loaded(new TimerText(), timer => timer.SetTimer(TimeSpan.FromMinutes(200)))),
            Row(Theme.WideGap,
                Loaded(new HeroFragmentsUI(), row => row.Show(UnitID.Hunter, 3, 5, CancellationToken.None)).Growing(),
                Column(Theme.Gap,
                    StatRow("Icon_Skull", "Profile_EnemiesDefeated", Figure().Saying("312")),
                    Set(new FillImageProgressBar(), bar => bar.SetProgressForce(0.6f))).Stretching().Growing()));

        Node Loaded<T>(T widget, Func<T, Task> load) where T : Component
        {
            // Notes the step and returns the widget at once, still unfilled, so that it can be
            // placed in the layout. Running fill twice would load the widget twice.
            fills.Add(() => load(widget));
            return widget;
        }

        // Wraps a plain call as a loading step, so it too waits for fill. An exception in it is
        // thrown straight out of fill and keeps later steps from starting, whereas one in an async
        // step ends up in that step's task.
        Node Set<T>(T widget, Action<T> set) where T : Component => Loaded(widget, _ =>
        {
            set(widget);
            return Task.CompletedTask;
        });

        Node Hero(UnitID unitID, int rank, Action<HeroCardButton> setState, bool hasBadge = false) => Loaded(new HeroCardButton(), async card =>
        {
            // The state is set after Init has finished, so that selected, checked or inactive is
            // applied to a card that already has its hero.
            await card.Init(new Hero { unitID = unitID, level = 12, rank = rank }, hasBadge, null);
            setState(card);
        });

        // The callers pass 10 and 999,999, to show the button with both a short and a long price.
        Node Priced(int gems) =>
            Set(new CostButton(), button => button.Init(words.Other, null, data: new CostButton.Data(new Cost(ResourceType.Gem, gems))));
    }
}
