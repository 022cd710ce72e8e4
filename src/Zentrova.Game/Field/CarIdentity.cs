using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>The names a car shows in the results: its driver's and its own.</summary>
public sealed class CarIdentity : Component
{
    public string DriverName = string.Empty;

    public string CarName = string.Empty;
}
