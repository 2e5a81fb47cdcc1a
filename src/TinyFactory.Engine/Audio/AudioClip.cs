namespace TinyFactory.Engine.Audio;

/// <summary>A sound file by name (e.g. "sounds/fx-00-touch.wav" under assets/), with its length in seconds.</summary>
public sealed record AudioClip(string Name, float Length);
