using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Hud;

/// <summary>One row of the results table: its strip, and the texts the finish line fills as a car arrives.</summary>
public sealed record ResultsRow(SceneObject Strip, UiText Driver, UiText Car, UiText Time);
