namespace Zentrova.Runtime.Outside;

/// <summary>
/// Which addresses may be handed to the desktop's URL handler: absolute http or https addresses only. Anything
/// else (other schemes, relative paths, text with white space or control characters, text that a handler
/// program could read as one of its options) is refused with a reason.
/// </summary>
public static class LinkAddress
{
    public static bool TryAccept(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]) || char.IsControl(text[i]))
            {
                reason = "the address holds white space or a control character";
                return false;
            }
        }

        if (text[0] == '-')
        {
            reason = "the address starts with '-'";
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return false;
        }

        address = uri;
        reason = string.Empty;
        return true;
    }
}
