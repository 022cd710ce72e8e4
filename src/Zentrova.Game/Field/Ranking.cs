using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>The names a car shows in the results: its driver's and its own.</summary>
public sealed class Ranking : Component
{
    public string playername = string.Empty;

    public string carname = string.Empty;
}
