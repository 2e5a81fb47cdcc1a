namespace TinyFactory.Engine.Ads;

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
