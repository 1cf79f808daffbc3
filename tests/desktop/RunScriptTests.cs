using System.Diagnostics;
using Kelvast.Engine.Content;

namespace Kelvast.Desktop.Tests;

/// <summary>
/// run.sh in a small checkout of its own, with a dotnet and a package query that only note what they are asked: the game
/// starts at once while nothing changed, and anything that a build reads is built first.
/// </summary>
public sealed class RunScriptTests : IDisposable
{
    /// <summary>
    /// Notes publish before it looks for the fail marker, so a failed build still counts as asked
    /// for. Under the interrupt marker it kills the script only after writing a new kelvast.dll,
    /// which leaves output on disk from a build that the script never saw finish.
    /// </summary>
    private const string FakeDotnet = """
        #!/usr/bin/env bash
        here=$(dirname "$0")
        case $1 in
          --version) echo sdk >>"$here/calls"; echo 10.0.100 ;;
          publish)
            echo publish >>"$here/calls"
            [[ ! -e "$here/fail" ]] || { echo "Program.cs(1,1): error CS1002: ; expected"; exit 1; }
            mkdir -p "$2/../artifacts/publish/kelvast/release" "$2/../artifacts/content"
            echo "$RANDOM" >"$2/../artifacts/publish/kelvast/release/kelvast.dll"
            [[ ! -e "$here/interrupt" ]] || kill -KILL "$(<"$here/pid")" ;;
          *) echo game >>"$here/calls" ;;
        esac
        """;

    private const string FakePackageQuery = """
        #!/usr/bin/env bash
        echo packages >>"$(dirname "$0")/calls"
        echo ii
        """;

    private static readonly string Repository = Path.GetFullPath(Path.Combine(ContentFolder.Find().Root, "..", ".."));

    private readonly string _folder = Directory.CreateTempSubdirectory("kelvast-run-").FullName;

    /// <summary>
    /// The first Write creates the checkout folder, which Git needs as its working directory. The
    /// tools lie beside the checkout, not in it, so git does not see them.
    /// </summary>
    public RunScriptTests()
    {
        foreach (var file in new[] { "run.sh", "scripts/prepare.sh" })
            Write(file, File.ReadAllText(Path.Combine(Repository, file)));
        Write("desktop/Program.cs", "class Program;\n");
        Write("content/text.json", "{}\n");
        Git("init -q");
        Git("add -A");
        Git("commit -qm first");

        Install("dotnet", FakeDotnet);
        Install("dpkg-query", FakePackageQuery);
        Install("apt-get", "#!/bin/sh\nexit 1\n");
        foreach (var folder in new[] { "sdk/10.0.100", "host/fxr/10.0.0", "shared/Microsoft.NETCore.App/10.0.0" })
            Directory.CreateDirectory(Path.Combine(Tools, folder));
    }

    private string Checkout => Path.Combine(_folder, "checkout");

    private string Tools => Path.Combine(_folder, "dotnet");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Two rows expect a build though their inputs look settled. "the setting again" returns to the
    /// setting of the last finished build, but the interrupted one has replaced the dll since.
    /// "mended" edits no source, but the edit before it was never built.
    /// </summary>
    [Fact]
    public void An_unchanged_checkout_starts_at_once_and_every_change_is_built_first()
    {
        (string Step, Action Change, bool OtherSetting, string Calls)[] steps =
        [
            ("first start", () => { }, false, "sdk packages publish game"),
            ("unchanged", () => { }, false, "game"),
            ("a source edited", Edit, false, "publish game"),
            ("a file added", () => Write("content/more.json", "{}\n"), false, "publish game"),
            ("a file deleted", () => File.Delete(In("content/more.json")), false, "publish game"),
            ("an edit on another branch", () => Commit("checkout -qb other"), false, "publish game"),
            ("switched back", () => Git("checkout -q -"), false, "publish game"),
            ("another SDK installed", () => Directory.CreateDirectory(Path.Combine(Tools, "sdk/10.0.200")), false,
                "sdk publish game"),
            ("another SDK setting", () => { }, true, "sdk publish game"),
            ("the setting undone, the build broken off", () => Mark("interrupt"), false, "sdk publish"),
            ("the setting again", () => File.Delete(Path.Combine(Tools, "interrupt")), true, "sdk publish game"),
            ("the game replaced", () => Write("artifacts/publish/kelvast/release/kelvast.dll", ""), true, "publish game"),
            ("a failed build", () => { Mark("fail"); Edit(); }, true, "publish"),
            ("mended", () => File.Delete(Path.Combine(Tools, "fail")), true, "publish game"),
            ("unchanged again", () => { }, true, "game"),
        ];

        foreach (var (step, change, otherSetting, calls) in steps)
        {
            change();
            var (exitCode, errors, called) = Run(otherSetting);
            // Each value is paired with the step's name so that a failure tells which row broke.
            Assert.Equal((step, calls), (step, called));
            Assert.Equal((step, calls.EndsWith("game")), (step, exitCode == 0));
            Assert.Equal((step, step == "first start"), (step, errors.Contains("the first time takes a while")));
            Assert.Equal((step, step == "a failed build"), (step, errors.Contains("error CS1002")));
        }
    }

    private (int ExitCode, string Errors, string Calls) Run(bool otherSetting)
    {
        var calls = Path.Combine(Tools, "calls");
        File.WriteAllText(calls, "");
        string[] arguments = ["-c", "echo $$ >\"$0\"; exec bash run.sh --version", Path.Combine(Tools, "pid")];
        var start = new ProcessStartInfo("bash", arguments)
        {
            WorkingDirectory = Checkout,
            RedirectStandardError = true,
            Environment = { ["PATH"] = $"{Tools}:{Environment.GetEnvironmentVariable("PATH")}" },
        };
        if (otherSetting)
            start.Environment["DOTNET_ROLL_FORWARD"] = "Major";

        using var script = Process.Start(start)!;
        // Read to the end before waiting, or a script that fills the pipe would block and never
        // exit.
        var errors = script.StandardError.ReadToEnd();
        script.WaitForExit();
        // Repeats collapse, so sdk, sdk, publish, game gives "sdk publish game".
        return (script.ExitCode, errors, string.Join(' ', File.ReadAllLines(calls).Distinct()));
    }

    private void Commit(string checkout)
    {
        Git(checkout);
        Edit();
        Git("commit -qam other");
    }

    private void Edit() => File.AppendAllText(In("desktop/Program.cs"), "//\n");

    private void Git(string arguments)
    {
        // Passed with each command, so commits do not depend on the machine's own git name or
        // signing setup.
        const string Settings =
            "-c user.name=Kelvast -c user.email=kelvast@example.com -c commit.gpgsign=false -c init.defaultBranch=main";
        using var git = Process.Start(new ProcessStartInfo("git", $"{Settings} {arguments}") { WorkingDirectory = Checkout })!;
        git.WaitForExit();
        Assert.Equal(0, git.ExitCode);
    }

    private void Install(string name, string script)
    {
        var path = Path.Combine(Tools, name);
        Directory.CreateDirectory(Tools);
        // A raw literal has its source file's line endings, and a carriage return after the
        // shebang would keep the script from starting.
        File.WriteAllText(path, script.ReplaceLineEndings("\n") + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void Mark(string name) => File.WriteAllText(Path.Combine(Tools, name), "");

    private string In(string file) => Path.Combine(Checkout, file);

    private void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(In(file))!);
        File.WriteAllText(In(file), text);
    }
}
