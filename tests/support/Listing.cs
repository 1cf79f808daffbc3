using System.Security.Cryptography;

namespace Kelvast.Engine.Testing;

/// <summary>What a folder holds, to show that something left it as it was: nothing made, moved, removed or changed.</summary>
public static class Listing
{
    /// <summary>Every entry below the folder, hidden ones too, with a file's digest and a link's target; links are not followed, and an empty file (a pipe among them) is never opened.</summary>
    public static List<string> Of(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Order(StringComparer.Ordinal)
            .Select(path => new FileInfo(path) switch
            {
                { LinkTarget: { } target } => $"{path} -> {target}",
                { Exists: true, Length: 0 } => $"{path}: empty",
                { Exists: true } => $"{path}: {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))}",
                _ => $"{path}/",
            })];
}
