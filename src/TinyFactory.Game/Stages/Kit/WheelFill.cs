namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// A tank or machine filled by turning its wheel: the wheel spins the short way round and comes to
/// rest at -10 degrees; the liquid grows by the height fill, then breathes and bubbles.
/// </summary>
public static class WheelFill
{
    /// <summary>The angle a wheel rests at after a spin (degrees).</summary>
    public const float RestZ = -10f;

    /// <summary>
    /// Spins <paramref name="wheel"/> to (0, 0, -360) over 1 s: resting at -10 it turns clockwise through
    /// 350 degrees, at 0 it stays put. It rests at -10 when the spin completes.
    /// </summary>
    public static Tween Spin(SceneObject wheel) =>
        Tweens.RotateLocal(wheel, new Vector3(0f, 0f, -360f), 1f).Linear()
            .OnComplete(() => wheel.LocalEulerAngles = new Vector3(0f, 0f, RestZ));

    /// <summary>Fills a tank: <paramref name="liquid"/> grows to its full height, then its animator runs and <paramref name="bubbles"/> show.</summary>
    public static IEnumerator<Wait> FillTank(SceneObject liquid, SceneObject bubbles)
    {
        yield return Wait.For(HeightFill.Run(liquid));
        liquid.Require<Animator>().Enabled = true;
        bubbles.SetActive(true);
    }
}
