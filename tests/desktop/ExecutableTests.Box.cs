using System.Text.RegularExpressions;
using Kelvast.Engine.Platform;

namespace Kelvast.Desktop.Tests;

/// <summary>The box of a start that fails, on a small screen, and a window that cannot open.</summary>
public sealed partial class ExecutableTests
{
    private const string SmallScreen = "800x600";

    /// <summary>
    /// A data folder named in eighty wide letters, which take two columns each; a setting of a megabyte, which the box once
    /// showed in a box as tall as twenty-nine thousand pixels; a data folder so deep that its way fills forty lines.
    /// </summary>
    [WindowTheory]
    [InlineData("wide"), InlineData("long"), InlineData("deep")]
    public void A_box_of_wide_letters_a_long_setting_or_a_deep_folder_fits_a_small_screen(string trouble)
    {
        var wide = string.Concat(Enumerable.Repeat("数据文件夹名称", 12))[..80];
        var dataFolder = Directory.CreateDirectory(trouble switch
        {
            "wide" => Path.Combine(_dataFolder, wide),
            "deep" => Path.Combine([_dataFolder, .. Enumerable.Repeat(new string('d', 200), 7)]),
            _ => Path.Combine(_dataFolder, "long"),
        }).FullName;
        if (trouble == "long")
            File.WriteAllText(Path.Combine(dataFolder, SettingsFile.Name), $$"""{ "TimeZone": "{{new string('z', 1 << 20)}}" }""");
        else
            File.WriteAllText(Path.Combine(dataFolder, "preferences"), "");

        var told = Assert.Single(AssertBoxFitsASmallScreen(dataFolder, $"StartFailure.{trouble}.png").Split('\n'));
        Assert.Equal(trouble == "long"
            ? $"kelvast: {SettingsFile.Name} names a time zone that this machine does not know: '{new string('z', 40)}…'."
            : $"kelvast: The data folder '{dataFolder}' cannot be used: '{dataFolder}/preferences' is a file, where the game keeps a folder. " +
                "Move the file away, then start the game again.", told);
    }

    /// <summary>A display that lets no one in but those that it gave a key, and one that is named but not there.</summary>
    [WindowTheory]
    [InlineData(true), InlineData(false)]
    public void A_window_that_cannot_open_on_a_display_names_the_display_and_the_system_s_reason(bool displayIsThere)
    {
        using var display = new VirtualDisplay(refusing: true);
        var name = displayIsThere ? display.Name : $":{60000 + Random.Shared.Next(5000)}";
        var noKeys = Path.Combine(_dataFolder, "no-keys");
        File.WriteAllText(noKeys, "");

        var (exitCode, errors) = Finish(Start(("DISPLAY", name), ("XAUTHORITY", noKeys)));
        Assert.Equal(StartFailure.ExitCode, exitCode);
        var told = errors.Split('\n').Single(line => line.StartsWith("kelvast:", StringComparison.Ordinal));
        Assert.Matches($"^kelvast: The game cannot open a window on the display '{Regex.Escape(name)}': [^ ].+\\. " +
            "Make sure that the display is running and lets your account open windows on it, then start the game again\\.$", told);
    }

    /// <summary>
    /// Starts the game on a data folder that it cannot use, on a screen of 800x600, keeps a picture of the box, and answers
    /// what the game told the terminal once the box was closed.
    /// </summary>
    private string AssertBoxFitsASmallScreen(string dataFolder, string picture)
    {
        using var display = new VirtualDisplay(SmallScreen);
        var game = StartIn(dataFolder, ("DISPLAY", display.Name));

        var box = "";
        Assert.True(SpinWait.SpinUntil(() => (box = display.FindMessageBox()) != "" || game.HasExited, Patience), "No message box came up.");
        var shown = display.Picture();
        ScreenPicture before;
        do
        {
            Thread.Sleep(200);
            (before, shown) = (shown, display.Picture());
        }
        while (!shown.Shows(before));
        shown.Save(Path.Combine(ArtifactsFolder, "screens", picture));

        var geometry = display.Do($"getwindowgeometry {box}");
        var position = Regex.Match(geometry, @"Position: (-?\d+),(-?\d+)");
        var size = Regex.Match(geometry, @"Geometry: (\d+)x(\d+)");
        var (left, top) = (int.Parse(position.Groups[1].Value), int.Parse(position.Groups[2].Value));
        var (width, height) = (int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
        Assert.True(left >= 0 && top >= 0 && left + width <= 800 && top + height <= 600, $"The box lies at {geometry}.");

        display.PressReturn(box);
        var (exitCode, errors) = Finish(game);
        Assert.Equal(1, exitCode);
        return errors;
    }
}
