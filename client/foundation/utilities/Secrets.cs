using System.Security.Cryptography;
using System.Text;

namespace Kelvast.Foundation;

/// <summary>Keeps credentials, above all the user id, out of logs and reports.</summary>
public static class Secrets
{
    /// <summary>A short digest: enough to tell two players apart, and useless for logging in.</summary>
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : "#" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)), 0, 6);
}
