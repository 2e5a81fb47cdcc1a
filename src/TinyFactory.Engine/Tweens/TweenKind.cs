namespace TinyFactory.Engine.Tweens;

/// <summary>The property a tween animates.</summary>
public enum TweenKind
{
    /// <summary>World x position.</summary>
    MoveWorldX,
    /// <summary>World y position.</summary>
    MoveWorldY,
    /// <summary>Local x position.</summary>
    MoveLocalX,
    /// <summary>Local y position.</summary>
    MoveLocalY,
    /// <summary>Local Euler angles, along the shortest path.</summary>
    RotateLocal,
    /// <summary>Uniform local scale.</summary>
    ScaleUniform,
}
