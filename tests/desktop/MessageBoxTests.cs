using System.Diagnostics;

namespace Kelvast.Desktop.Tests;

/// <summary>What the box that tells why the game cannot start shows, seen on the screen.</summary>
public sealed class MessageBoxTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // Farsi for the game's name, and the same letters as the box must draw them: joined, in the forms that their neighbours
    // give them. A box that reads right to left places them from right to left as it does the letters typed.
    private const string FarsiName = "کلواست";
    private const string JoinedLetters = "\uFB90\uFEE0\uFEEE\uFE8D\uFEB3\uFE96";

    // As many letters, so that a box that draws each of the Farsi name's letters in a letter's room, as its fixed-width font
    // does, is as large as for this one.
    private const string LatinName = "kelvas";

    private readonly string _folder = Directory.CreateTempSubdirectory("kelvast-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The environment's locale; none at all, as on a system where nothing sets one; one that overrules it; or the player's
    /// own language, where the system has no locale of it installed.
    /// </summary>
    [WindowTheory]
    [InlineData("C.UTF-8", null), InlineData(null, null), InlineData("C.UTF-8", "C"), InlineData("fa_IR.UTF-8", null)]
    public void A_data_folder_named_in_farsi_is_named_as_written(string? language, string? overruling)
    {
        using var display = new VirtualDisplay();
        var latin = BoxFor(LatinName, ("C.UTF-8", null), display);
        var farsi = BoxFor(FarsiName, (language, overruling), display);
        var joined = BoxFor(JoinedLetters, ("C.UTF-8", null), display);

        var name = $"{language ?? "no-locale"}{(overruling is null ? "" : $".all-{overruling}")}";
        latin.Save(Path.Combine(ArtifactsFolder, "screens", "box.latin.png"));
        farsi.Save(Path.Combine(ArtifactsFolder, "screens", $"box.farsi.{name}.png"));
        Assert.False(farsi.Shows(latin), "The Farsi name is not drawn.");
        Assert.Equal(latin.Lit, farsi.Lit);
        Assert.True(farsi.Shows(joined), $"The box shows the Farsi name otherwise than as written: see box.farsi.{name}.png.");
    }

    private static string ArtifactsFolder => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    /// <summary>Starts the game in a data folder that it cannot use, and answers the screen once its box has come up whole.</summary>
    private ScreenPicture BoxFor(string folderName, (string? Language, string? All) locale, VirtualDisplay display)
    {
        var dataFolder = Directory.CreateDirectory(Path.Combine(_folder, folderName)).FullName;
        File.WriteAllText(Path.Combine(dataFolder, "preferences"), "");
        var start = new ProcessStartInfo("dotnet", [typeof(DesktopGame).Assembly.Location, "--data-dir", dataFolder])
        {
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11",
                ["LANG"] = locale.Language, ["LC_ALL"] = locale.All, ["LC_CTYPE"] = null,
            },
        };

        using var game = Process.Start(start)!;
        try
        {
            var box = "";
            Assert.True(SpinWait.SpinUntil(() => (box = display.FindMessageBox()) != "" || game.HasExited, Patience), "No message box came up.");
            Assert.NotEqual("", box);

            // The box draws itself once it is mapped; it is whole once two pictures in a row agree.
            var picture = display.Picture();
            ScreenPicture before;
            do
            {
                Thread.Sleep(200);
                (before, picture) = (picture, display.Picture());
            }
            while (!picture.Shows(before));

            display.PressReturn(box);
            Assert.True(game.WaitForExit(Patience), "The game did not end.");
            Assert.Equal(StartFailure.ExitCode, game.ExitCode);
            return picture;
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }
}
