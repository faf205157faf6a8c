using System.Security.Cryptography;
using System.Text;

namespace Axewood.GameData.Server.Hosting;

/// <summary>
/// The secret a request must carry when the server is reachable from other machines. The game can
/// only send a GET to the base URL it is given, so the token travels as the first segment of the
/// path: --gamedata-url https://host:port/TOKEN/. Compared in constant time, through hashes so
/// that not even its length shows.
/// </summary>
public sealed class AccessToken
{
    public const int minLength = 16;
    public const long maxFileBytes = 1024;
    readonly byte[] hash;

    AccessToken(string token) => hash = Hash(token);

    /// <summary>The token, or why it cannot be one.</summary>
    public static (AccessToken? token, string? problem) From(string text, string origin)
    {
        var token = text.Trim();
        if (token.Length < minLength) return (null, $"the access token from {origin} is shorter than {minLength} characters");
        if (!token.All(IsUrlSafe)) return (null, $"the access token from {origin} may hold only letters, digits, '-', '_', '.' and '~' (it is part of the URL)");
        return (new AccessToken(token), null);
    }

    public bool Matches(string candidate) => CryptographicOperations.FixedTimeEquals(hash, Hash(candidate));

    static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    static bool IsUrlSafe(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~';
}
