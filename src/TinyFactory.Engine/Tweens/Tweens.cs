using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>Starts tweens on scene objects; each runs in its object's world.</summary>
public static class Tweens
{
    /// <summary>Tweens the world x position to <paramref name="x"/>.</summary>
    public static Tween MoveWorldX(SceneObject o, float x, float duration) => o.World.Tweens.Create(o, TweenKind.MoveWorldX, new Vector3(x, 0, 0), duration);

    /// <summary>Tweens the world y position to <paramref name="y"/>.</summary>
    public static Tween MoveWorldY(SceneObject o, float y, float duration) => o.World.Tweens.Create(o, TweenKind.MoveWorldY, new Vector3(y, 0, 0), duration);

    /// <summary>Tweens the local x position to <paramref name="x"/>.</summary>
    public static Tween MoveLocalX(SceneObject o, float x, float duration) => o.World.Tweens.Create(o, TweenKind.MoveLocalX, new Vector3(x, 0, 0), duration);

    /// <summary>Tweens the local y position to <paramref name="y"/>.</summary>
    public static Tween MoveLocalY(SceneObject o, float y, float duration) => o.World.Tweens.Create(o, TweenKind.MoveLocalY, new Vector3(y, 0, 0), duration);

    /// <summary>Tweens the local Euler angles to <paramref name="euler"/> along the shortest path (see <see cref="ShortestRotation"/>).</summary>
    public static Tween RotateLocal(SceneObject o, Vector3 euler, float duration) => o.World.Tweens.Create(o, TweenKind.RotateLocal, euler, duration);

    /// <summary>Tweens the local scale to (<paramref name="scale"/>, <paramref name="scale"/>, <paramref name="scale"/>).</summary>
    public static Tween ScaleUniform(SceneObject o, float scale, float duration) => o.World.Tweens.Create(o, TweenKind.ScaleUniform, new Vector3(scale, 0, 0), duration);
}
