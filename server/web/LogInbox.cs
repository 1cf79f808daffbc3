using System.Globalization;
using System.Text;
using Kelvast.Engine.Platform;

namespace Kelvast.LocalServer.Web;

/// <summary>Keeps the newest uploaded logs and desync reports, under numbers of its own.</summary>
internal sealed class LogInbox(string folder)
{
    public const int MaxLogSize = 6 * 1024 * 1024;
    private const int MaxLogs = 10;
    private const int MaxHeadingLength = 1000;

    private readonly Lock _lock = new();

    public void Store(string heading, string text)
    {
        lock (_lock)
        {
            var files = Directory.CreateDirectory(folder).GetFiles("*.txt");
            var stored = files.Where(file => NumberOf(file) > 0).OrderBy(NumberOf).ToList();
            var number = stored.Count == 0 ? 1 : NumberOf(stored[^1]) + 1;
            var name = string.Create(CultureInfo.InvariantCulture, $"{number:D6}.txt");
            // Each log is a file made new: nothing that stands at its place is opened, written through or emptied.
            using (var file = GameFile.Open(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write))
                file.Write(Encoding.UTF8.GetBytes($"{Cut(heading, MaxHeadingLength)}\n{Cut(text, MaxLogSize)}"));

            foreach (var oldest in stored.SkipLast(MaxLogs - 1))
                oldest.Delete();
        }
    }

    private static long NumberOf(FileInfo file) =>
        long.TryParse(Path.GetFileNameWithoutExtension(file.Name), CultureInfo.InvariantCulture, out var number) ? number : 0;

    private static string Cut(string text, int length) => text.Length <= length ? text : text[..length];
}
