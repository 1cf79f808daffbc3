/*
 * Lays out an icon, a name above its rating, and a button, all created with the row, so the
 * setters can write into them directly. ShowRating is static and takes the line to fill, so any
 * other view with an IconKeyValue can show a rating in the same way.
 */
namespace Kelvast.Menu;

/// <summary>One row of a list of items to choose from.</summary>
public sealed class ItemView : CommonBehaviour
{
    public const float Height = 156;
    private const string TITEL_POWER_RATING = "UnitItemInfo_Title_PowerRating";

    private readonly Portrait _icon = new(Theme.LargeIcon, Theme.LargeIcon);
    private readonly CustomText _name = Figure();
    private readonly IconKeyValue _rating = new();
    private readonly CommonButton _button = new(Button.Primary(null, null).Small());

    public static async Task ShowRating(IconKeyValue line, int rating)
    {
        line.SetKey(LocalizationManager.GetString(TITEL_POWER_RATING));
        line.SetValue($"{rating}");
        // Key and number are written before this await, so they stand while the icon still loads.
        // The callback sets an icon that arrives only after the call has answered.
        line.SetIcon(await AssetManager.Instance.LoadOrShowLater(line, AssetProvider.Instance.GetRatingIcon, late => line.SetIcon(late)));
    }

    public void Init(string buttonText, Action onClick) => _button.Init(buttonText, onClick);

    public void SetIcon(Sprite? icon, UnitItemRarity rarity) => _icon.ShowItem(icon, rarity);

    public void SetName(string name) => _name.Text = name;

    public Task SetRating(int rating) => ShowRating(_rating, rating);

    protected override Node Build() =>
        Row(Theme.Gap,
                _icon,
                Column(Theme.Line, _name.Named("ItemName"), _rating).Aligned(Anchor.Left).Growing(),
                _button.Named("ChooseButton"))
            .Padded(Theme.Gap - Theme.Line, Theme.TightGap).On(Theme.Card);
}
