using System.Numerics;

namespace Zentrova.Runtime.Input;

/// <summary>One finger (or the mouse, touch 0) on the screen, in canvas units (1280 x 720, y down).</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
