namespace TinyFactory.Engine.Ads;

/// <summary>The reference canvas that ad layout is expressed in: origin top left, y down.</summary>
public static class AdCanvas
{
    /// <summary>Canvas width in reference pixels.</summary>
    public const float Width = 1360f;

    /// <summary>Canvas height in reference pixels.</summary>
    public const float Height = 768f;
}
