using System.Globalization;
using System.Text;
using Kelvast.Engine.Platform;

namespace Kelvast.LocalServer.Web;

/// <summary>Keeps the newest uploaded logs and desync reports, under numbers of its own.</summary>
/// <param name="stored">Told of each log, whether it was kept: the folder, the file, and what kept it out, if anything did.</param>
internal sealed class LogInbox(string folder, Action<string, string, Exception?>? stored = null)
{
    public const int MaxLogSize = 6 * 1024 * 1024;
    private const int MaxLogs = 10;
    private const int MaxHeadingLength = 1000;

    private readonly Lock _lock = new();

    /// <summary>False where the log could not be kept, as where a file stands in place of the folder.</summary>
    public bool Store(string heading, string text)
    {
        lock (_lock)
        {
            var place = folder;
            try
            {
                var files = Directory.CreateDirectory(folder).GetFiles("*.txt");
                var kept = files.Where(file => NumberOf(file) > 0).OrderBy(NumberOf).ToList();
                var number = kept.Count == 0 ? 1 : NumberOf(kept[^1]) + 1;
                place = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{number:D6}.txt"));
                // Each log is a file made new: nothing that stands at its place is opened, written through or emptied.
                using (var file = GameFile.Open(place, FileMode.CreateNew, FileAccess.Write))
                    file.Write(Encoding.UTF8.GetBytes($"{Cut(heading, MaxHeadingLength)}\n{Cut(text, MaxLogSize)}"));

                foreach (var oldest in kept.SkipLast(MaxLogs - 1))
                    oldest.Delete();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                stored?.Invoke(folder, place, error);
                return false;
            }

            stored?.Invoke(folder, place, null);
            return true;
        }
    }

    private static long NumberOf(FileInfo file) =>
        long.TryParse(Path.GetFileNameWithoutExtension(file.Name), CultureInfo.InvariantCulture, out var number) ? number : 0;

    private static string Cut(string text, int length) => text.Length <= length ? text : text[..length];
}
