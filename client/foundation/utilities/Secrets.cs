using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Kelvast.Foundation;

/// <summary>Keeps credentials, above all the user id, out of logs and reports.</summary>
public static partial class Secrets
{
    /// <summary>A short digest: enough to tell two players apart, and useless for logging in.</summary>
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : "#" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)), 0, 6);

    /// <summary>Masks the value of every user-id field in a JSON text.</summary>
    public static string MaskUserIds(string json) => UserIdField().Replace(json, field => field.Groups[1] + Mask(field.Groups[2].Value));

    [GeneratedRegex("""("(?:uid|userId)":")([^"]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex UserIdField();
}
