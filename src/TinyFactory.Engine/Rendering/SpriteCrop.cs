namespace TinyFactory.Engine.Rendering;

/// <summary>How a sprite shows when its size is smaller than its full size.</summary>
public enum SpriteCrop
{
    /// <summary>The whole picture squeezed into the size.</summary>
    Stretch,
    /// <summary>The picture's bottom part at its natural scale (a tank that fills up).</summary>
    KeepBottom,
    /// <summary>The picture's top part at its natural scale (a stream that grows down).</summary>
    KeepTop,
}
