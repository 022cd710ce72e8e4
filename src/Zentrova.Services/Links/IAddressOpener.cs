namespace Zentrova.Services.Links;

/// <summary>Opens a web address for the player (a privacy page, a store page).</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>; false when it is not an absolute http or https address, or could not be opened.</summary>
    bool Open(string address);
}
