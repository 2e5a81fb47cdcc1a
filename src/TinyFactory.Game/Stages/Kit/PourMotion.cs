namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// How a flask or bottle pours: it hangs from the pour spot and tilts, its stream grows to full
/// length, the splash and the gurgle run for 2 s, a second passes, and it tilts back upright. The
/// stage decides what comes before and after.
/// </summary>
public static class PourMotion
{
    /// <summary>How far a part tilts to pour (counter-clockwise, degrees).</summary>
    public const float TiltZ = 120f;

    private static readonly Vector3 PourPlace = new(0f, 1f, 0f);

    /// <summary>
    /// Hangs <paramref name="part"/> from <paramref name="pourSpot"/> one unit above it (drawn gliding there from where
    /// it touched the spot) and tilts it over 1 s.
    /// </summary>
    public static Tween Tilt(SceneObject part, SceneObject pourSpot)
    {
        var touched = part.Position;
        part.SetParent(pourSpot);
        part.LocalPosition = PourPlace;
        DragAndDrop.GlideFrom(part, touched);
        return Tweens.RotateLocal(part, new Vector3(0f, 0f, TiltZ), 1f).Linear();
    }

    /// <summary>
    /// The pour itself: the stream grows by the height fill; the splash plays with the looping pouring
    /// sound; 2 s later both stop; 1 s more passes. The stream is left at full length.
    /// </summary>
    public static IEnumerator<Wait> Stream(SceneObject stream, ParticleEffect splash)
    {
        yield return Wait.For(HeightFill.Run(stream));
        splash.Play();
        Sounds.Instance?.PlaySoundEffects(Sounds.PouringSound, true);
        yield return Wait.ForSeconds(2f);
        splash.Stop();
        Sounds.Instance?.StopSoundEffects(Sounds.PouringSound);
        yield return Wait.ForSeconds(1f);
    }

    /// <summary>Tilts <paramref name="part"/> back upright over 1 s.</summary>
    public static Tween TiltBack(SceneObject part) => Tweens.RotateLocal(part, Vector3.Zero, 1f).Linear();

    /// <summary>Takes <paramref name="part"/> off the pour spot and puts it back where it was picked (drawn gliding home).</summary>
    public static void Return(SceneObject part, Vector3 myPos)
    {
        var poured = part.Position;
        part.SetParent(null);
        part.Position = myPos;
        DragAndDrop.GlideFrom(part, poured);
    }
}
