namespace TinyFactory.Game.Stages.Kit;

/// <summary>A stage's caption, shown for a while as a phase opens (the stage takes no touch meanwhile).</summary>
public static class Caption
{
    /// <summary>Shows <paramref name="caption"/> for 1 game second, then hides it: run it as a timed sequence.</summary>
    public static IEnumerator<Wait> Show(SceneObject caption)
    {
        caption.SetActive(true);
        yield return Wait.ForSeconds(1f);
        caption.SetActive(false);
    }
}
