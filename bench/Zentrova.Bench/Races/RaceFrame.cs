namespace Zentrova.Bench.Races;

/// <summary>A frame of a windowed race about to run: its number from the scene's start, and whether the cars are racing.</summary>
public readonly record struct RaceFrame(int Index, bool Racing);
