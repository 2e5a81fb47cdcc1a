namespace TinyFactory.Engine.Rendering;

/// <summary>A one-shot procedural clip played by an <see cref="AnimationPlayer"/>.</summary>
public enum Clip
{
    /// <summary>A quick grow-and-settle pop.</summary>
    Pop,
    /// <summary>A little hop up and down.</summary>
    Hop,
    /// <summary>A wiggle left and right.</summary>
    Wiggle,
    /// <summary>Fades in from nothing.</summary>
    FadeIn,
}
