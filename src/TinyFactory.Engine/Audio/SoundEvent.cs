namespace TinyFactory.Engine.Audio;

/// <summary>A sound started or stopped, as the headless host records it.</summary>
public readonly record struct SoundEvent(long Frame, double Time, int Channel, string Clip, bool Started, bool Loop);
