using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// A moving prop as built: the object that moves, and either the points of its loop (objects that stay put, in
/// order) with its speed, or the constant velocity it drifts with.
/// </summary>
public sealed record MovingPropObject(string Kind, SceneObject Object, IReadOnlyList<SceneObject> LoopPoints, float Speed, Vector3 Velocity);
