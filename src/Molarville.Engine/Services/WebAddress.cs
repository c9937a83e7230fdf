namespace Molarville.Engine.Services;

/// <summary>
/// Whether an address may be handed to the system's opener: an absolute http or https address with a
/// host, written only with the characters a web address is made of (letters, digits and
/// <c>-._~:/?#[]@!&amp;()*+,=%</c>). Anything else is refused: a file or a program, an address with
/// spaces, quotes, dollar signs, semicolons or control characters, or one that could be read as an option.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    private const string Punctuation = "-._~:/?#[]@!&()*+,=%";

    public static bool IsOpenable(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength) return false;
        foreach (char c in address)
            if (!char.IsAsciiLetterOrDigit(c) && !Punctuation.Contains(c)) return false;
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) &&
            !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }
}
