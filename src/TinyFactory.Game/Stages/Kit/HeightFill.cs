namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// Grows an object's sprite from height 0 to its authored height by 0.02 world units per frame
/// (tank liquids, pour streams). The last step may overshoot by less than 0.02 for one frame.
/// </summary>
public static class HeightFill
{
    /// <summary>Growth per frame in world units.</summary>
    public const float Step = 0.02f;

    /// <summary>The fill as a timed sequence body; yields one-frame waits.</summary>
    public static IEnumerator<Wait> Run(SceneObject x)
    {
        var sprite = x.Require<SpriteRenderer>();
        var h = sprite.Size.Y;
        sprite.Size = new Vector2(sprite.Size.X, 0f);
        x.SetActive(true);
        var i = 0f;
        while (i < h)
        {
            i += Step;
            sprite.Size = new Vector2(sprite.Size.X, i);
            yield return Wait.ForSeconds(0.001f);
        }
        sprite.Size = new Vector2(sprite.Size.X, h);
    }
}
