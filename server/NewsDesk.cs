/*
 * Builds a player's news from a fixed list in the code, with each text in English and Farsi. Fetch
 * dates the items from the day of registration through its local function Item, then returns those
 * whose start has come. Nothing is stored between calls, so the same two times give the same news.
 */
namespace Kelvast.LocalServer;

/// <summary>The news. Profiles remember items by index, so an index is never given to another item.</summary>
internal static class NewsDesk
{
    /// <summary>
    /// Counted from the registration day, not from an item's own start, so all items of one player
    /// end together.
    /// </summary>
    private static readonly TimeSpan ShelfLife = TimeSpan.FromDays(3650);

    /// <summary>Each item appears some days after the player signed up, so that every player gets them in order.</summary>
    public static FetchNewsResponse Fetch(DateTime registrationTimeUtc, DateTime utcNow)
    {
        // Days must not fall as the index rises, or a later index would appear before an earlier
        // one.
        News[] all =
        [
            Item(1, day: 0, [new(RewardType.Gem, 100), new(RewardType.Gold, 1000)],
                "Welcome to Kelvast",
                "The city is ours to take back, one street at a time. Here is a little something to get your crew started.",
                "به کلواست خوش آمدی",
                "شهر را خیابان به خیابان پس می‌گیریم. این هدیه‌ی کوچک برای شروع کار گروه توست."),
            Item(2, day: 0, null,
                "Your crew never sleeps",
                "Gold and experience pile up while you are away. Collect them on the map, and push on to earn them faster.",
                "گروهت هرگز نمی‌خوابد",
                "وقتی نیستی هم طلا و تجربه جمع می‌شود. آن‌ها را از روی نقشه بردار و جلوتر برو تا سریع‌تر جمع شوند."),
            Item(3, day: 1, [new(RewardType.NormalGachaTicket, 2)],
                "New faces in town",
                "Word of your crew has got around, and fighters are lining up to join. These two summons are on us.",
                "چهره‌های تازه در شهر",
                "آوازه‌ی گروهت همه‌جا پیچیده و مبارزها برای پیوستن صف کشیده‌اند. این دو احضار مهمان ما باش."),
            Item(4, day: 3, [new(RewardType.ArenaTicket, 3)],
                "The arena is calling",
                "A hundred crews are fighting for the top of the board. Take these tickets and show them how it is done.",
                "میدان نبرد تو را می‌خواند",
                "صد گروه برای رسیدن به صدر جدول می‌جنگند. این بلیت‌ها را بگیر و نشانشان بده."),
        ];
        // For a player who registers at 18:00 UTC, items 1 and 2 are there at once, item 3 comes
        // six hours later at midnight, and item 4 two days after that. A client that waits for
        // NextFetchTime can see an item up to an hour late.
        return new FetchNewsResponse
        {
            NewsList = [.. all.Where(news => news.StartDate <= utcNow)],
            NextFetchTime = utcNow.AddHours(1),
        };

        // Date cuts the start back to midnight UTC, which is never later than the registration
        // itself, so items of day 0 show from the first fetch.
        News Item(int index, int day, Reward[]? rewards, string title, string body, string farsiTitle, string farsiBody) => new()
        {
            Index = index,
            Rewards = rewards,
            StartDate = registrationTimeUtc.Date.AddDays(day),
            EndDate = registrationTimeUtc.Date + ShelfLife,
            NewsMessage =
            [
                new NewsMessage { Language = Language.En, Title = title, Body = body },
                new NewsMessage { Language = Language.Fa, Title = farsiTitle, Body = farsiBody },
            ],
        };
    }
}
