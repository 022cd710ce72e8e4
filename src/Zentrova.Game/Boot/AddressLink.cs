using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Links;

namespace Zentrova.Game.Boot;

/// <summary>A link on a screen: its button opens <see cref="Address"/> through the world's address opener.</summary>
public sealed class AddressLink : Component
{
    public string Address = string.Empty;

    /// <summary>The link's button.</summary>
    public void Open()
    {
        var opener = World.Services.Get<IAddressOpener>();
        if (opener == null)
        {
            Log.Notice($"no way to open {Address} in this build");
            return;
        }

        opener.Open(Address);
    }
}
