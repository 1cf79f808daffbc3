namespace Kelvast.UI;

/// <summary>Every colour, size and surface of the interface, in pixels at 1920×1080. Screens name these and spell none out.</summary>
public static class Theme
{
    public const float TightGap = 12;
    public const float Gap = 24;
    public const float WideGap = 48;
    public const float Edge = 48;
    public const float Corner = 24;
    public const float Line = 6;
    public const float ThinLine = 4;

    public const float HeadlineSize = 104;
    public const float TitleSize = 64;
    public const float HeadingSize = 44;
    public const float FigureSize = 38;
    public const float BodySize = 32;
    public const float CaptionSize = 26;

    public const float ControlHeight = 100;
    public const float SmallControlHeight = 88;
    public const float ButtonWidth = 280;
    public const float SmallIcon = 48;
    public const float MediumIcon = 64;
    public const float LargeIcon = 120;
    public const float HugeIcon = 216;

    /// <summary>What the resource bar covers at the top, and the home screen's tabs at the bottom.</summary>
    public const float TopBarHeight = 132;
    public const float NavigationBarHeight = 144;

    /// <summary>The width of a page's body on the narrowest screen.</summary>
    public const float PageWidth = 1920 - 2 * Edge;

    public const float PopupWidth = 900;
    public const float WidePopupWidth = 1440;

    public static readonly Color Ink = Color.Hex(0x1B1630);
    public static readonly Color Letterbox = Color.Hex(0x0B0918);
    public static readonly Color PanelColor = Color.Hex(0x262348);
    public static readonly Color RaisedColor = Color.Hex(0x38346A);
    public static readonly Color TextColor = Color.White;
    public static readonly Color QuietText = Color.Hex(0xB9B4DE);
    public static readonly Color Gold = Color.Hex(0xFFD45A);
    public static readonly Color Teal = Color.Hex(0x46E0D0);
    public static readonly Color Good = Color.Hex(0x5BE37D);
    public static readonly Color Bad = Color.Hex(0xFF5470);
    public static readonly Color Common = Color.Hex(0x9AA3B8);
    public static readonly Color Rare = Color.Hex(0x58B6FF);
    public static readonly Color Epic = Color.Hex(0xB76BFF);
    public static readonly Color Legendary = Color.Hex(0xFFC857);

    /// <summary>A popup, or a large opaque part of a screen.</summary>
    public static readonly PanelStyle Window = Inked(0x38346A, 0x262348, radius: 36) with { LipHeight = 12, LipColor = Color.Hex(0x1F1B3C) };

    /// <summary>A large part of a screen through which the backdrop still shows.</summary>
    public static readonly PanelStyle Glass = new(PanelColor.WithAlpha(0.86f), 36) { OutlineWidth = Line, OutlineColor = Ink };

    /// <summary>A row or tile lying on a window or on glass.</summary>
    public static readonly PanelStyle Card = Inked(0x4C478C, 0x38346A) with { LipHeight = 6, LipColor = Color.Hex(0x2B2755) };

    /// <summary>The card that is selected, finished or the player's own.</summary>
    public static readonly PanelStyle LitCard = Inked(0x6F5FC0, 0x4C478C) with { OutlineColor = Gold };

    /// <summary>A sunken area: behind a list, a group of figures, an empty slot.</summary>
    public static readonly PanelStyle Well = new(Ink.WithAlpha(0.55f), Corner);

    /// <summary>A dark capsule behind an amount or a short text.</summary>
    public static readonly PanelStyle Pill = new(PanelColor, 999) { OutlineWidth = 5, OutlineColor = Ink };

    public static readonly PanelStyle Ribbon = Raised(0x9B7BF0, 0x6B4FCB, 0x47328F);
    public static readonly PanelStyle Dim = new(Color.Hex(0x0F0C20, 0.78f));

    public static readonly PanelStyle PrimaryButton = Raised(0xFFD45A, 0xFF9F2E, 0xC4621E);
    public static readonly PanelStyle SecondaryButton = Raised(0x46E0D0, 0x1CA3B4, 0x12708A);
    public static readonly PanelStyle GoodButton = Raised(0x7DF09A, 0x35B95E, 0x1F7F45);
    public static readonly PanelStyle DangerButton = Raised(0xFF7A8F, 0xE63A5C, 0x9E2247);
    public static readonly PanelStyle QuietButton = Raised(0x5A54A0, 0x403B7A, 0x2B2755) with { Shine = 0.16f };

    public static readonly PanelStyle CommonFrame = Inked(0xB4BCCF, 0x626B88);
    public static readonly PanelStyle RareFrame = Inked(0x58B6FF, 0x3158C8);
    public static readonly PanelStyle EpicFrame = Inked(0xC98BFF, 0x6B35C4);
    public static readonly PanelStyle LegendaryFrame = Inked(0xFFC857, 0xD9642E);
    public static readonly PanelStyle PlainFrame = Inked(0x5A54A0, 0x322E62);

    public static Color ColorOf(UnitRarity rarity) => rarity switch
    {
        UnitRarity.Rare => Rare,
        UnitRarity.Legendary => Legendary,
        UnitRarity.Boss => Epic,
        _ => Common,
    };

    public static PanelStyle FrameOf(UnitRarity rarity) => FrameOf(ColorOf(rarity));

    public static Color ColorOf(UnitItemRarity rarity) => rarity switch
    {
        UnitItemRarity.Rare => Rare,
        UnitItemRarity.Epic => Epic,
        UnitItemRarity.Legendary => Legendary,
        _ => Common,
    };

    public static PanelStyle FrameOf(UnitItemRarity rarity) => FrameOf(ColorOf(rarity));

    /// <summary>A capsule in any colour, darker towards the bottom: tags, badges and the fill of bars.</summary>
    public static PanelStyle Capsule(Color color, float outline = ThinLine) =>
        new(color, Color.Lerp(color, Ink, 0.22f), 999) { OutlineWidth = outline, OutlineColor = Ink };

    private static PanelStyle FrameOf(Color rarity) =>
        rarity == Rare ? RareFrame : rarity == Epic ? EpicFrame : rarity == Legendary ? LegendaryFrame : CommonFrame;

    private static PanelStyle Inked(uint top, uint bottom, float radius = Corner) =>
        new(Color.Hex(top), Color.Hex(bottom), radius) { OutlineWidth = Line, OutlineColor = Ink };

    private static PanelStyle Raised(uint top, uint bottom, uint lip) =>
        Inked(top, bottom) with { LipHeight = 12, LipColor = Color.Hex(lip), Shine = 0.4f };
}
