using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// When the stage puts its object at a new place in one step (the pour spot moved on to the next tank), what is
/// drawn of it glides there, quickly and easing out, instead of jumping. Visual only: the object and its collider
/// are at the new place at once; the listed sprites are drawn behind it for a moment (through their pivots). It
/// follows game time, so it stands still in the paused settings panel.
/// </summary>
public sealed class GlidesToNewPlace : Behaviour
{
    // A move shorter than this is the stage's own motion, not a jump.
    private const float JumpSquared = 0.25f;
    // The lag shrinks by e every this many seconds: nearly there after a quarter of a second.
    private const float Settle = 0.07f;

    private Vector2[] rest = [];
    private Vector3 last;
    private Vector2 lag;

    /// <summary>The sprites drawn gliding: the object's own and its children's, pivoting as the object does.</summary>
    public SpriteRenderer[] Sprites = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        rest = new Vector2[Sprites.Length];
        for (var i = 0; i < Sprites.Length; i++) rest[i] = Sprites[i].Pivot;
        last = Owner.Position;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var now = Owner.Position;
        var jump = new Vector2(now.X - last.X, now.Y - last.Y);
        last = now;
        if (jump.LengthSquared() >= JumpSquared) lag += jump;
        else if (lag == Vector2.Zero) return;
        else
        {
            lag *= MathF.Exp(-World.Time.Delta / Settle);
            if (lag.LengthSquared() < 1e-4f) lag = Vector2.Zero;
        }
        for (var i = 0; i < Sprites.Length; i++)
        {
            var s = Sprites[i];
            var size = s.Size * new Vector2(MathF.Abs(s.Owner.WorldScale.X), MathF.Abs(s.Owner.WorldScale.Y));
            if (size.X <= 0f || size.Y <= 0f) continue;
            s.Pivot = rest[i] + lag / size;
        }
    }
}
