namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// The one way the game answers a touch that makes no sound: what was touched wobbles a little (a flask picked up
/// or put back, a wheel tapped out of turn, a switch or a slider in the settings panel). Stages and interface
/// elements alike call it; it is visual only, so nothing a stage tests moves.
/// </summary>
public static class TouchAnswer
{
    /// <summary>Wobbles <paramref name="touched"/> (rocking and swelling); with <paramref name="turn"/> false it only
    /// swells (for long, thin things such as a slider). A wobble already playing goes on undisturbed.</summary>
    public static void Wobble(SceneObject touched, bool turn = true)
    {
        if (!SceneObject.Alive(touched)) return;
        Life.StarsWhereNothingAnswers.Answered(touched.World);
        var wobble = touched.GetComponent<Wobble>() ?? touched.AddComponent<Wobble>();
        if (wobble.IsPlaying) return;
        wobble.Degrees = turn ? 9f : 0f;
        wobble.Swell = turn ? 0.1f : 0.06f;
        wobble.Play();
    }

    /// <summary>Wobbles whichever of <paramref name="objects"/> a touch at <paramref name="point"/> landed on (z ignored):
    /// a wheel tapped when it is not its turn makes no sound, but the touch is not lost on the child. True if one did.</summary>
    public static bool WobbleWhereTouched(IReadOnlyList<SceneObject> objects, System.Numerics.Vector3 point)
    {
        var hit = false;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!StagePointer.BoxContains(objects[i], point)) continue;
            Wobble(objects[i]);
            hit = true;
        }
        return hit;
    }

    /// <summary>Whether <paramref name="point"/> (z ignored) lies on the drawn sprite of <paramref name="o"/>, for a
    /// touch on something that no longer has a collider.</summary>
    public static bool IsOnSprite(SceneObject o, System.Numerics.Vector3 point)
    {
        if (!SceneObject.Alive(o) || !o.ActiveInScene || o.GetComponent<SpriteRenderer>() is not { } sprite) return false;
        var scale = o.WorldScale;
        var w = sprite.Size.X * MathF.Abs(scale.X);
        var h = sprite.Size.Y * MathF.Abs(scale.Y);
        var left = o.Position.X - w * sprite.Pivot.X;
        var bottom = o.Position.Y - h * sprite.Pivot.Y;
        return point.X >= left && point.X <= left + w && point.Y >= bottom && point.Y <= bottom + h;
    }
}
