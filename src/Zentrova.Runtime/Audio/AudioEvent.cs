namespace Zentrova.Runtime.Audio;

/// <summary>One thing a recording audio backend was asked to do.</summary>
public readonly record struct AudioEvent(string Action, int SourceId, string Clip, float Volume, float Pitch, bool Loop);
