namespace TinyFactory.Game.Stages.Kit;

/// <summary>A conveyor belt: its animation and its looping belt sound start and stop together.</summary>
public static class Conveyor
{
    /// <summary>Starts the belt sound (looping) and the belt's animator.</summary>
    public static void Start(SceneObject belt)
    {
        Sounds.Instance?.PlaySoundEffects(Sounds.BeltSound, true);
        belt.Require<Animator>().Enabled = true;
    }

    /// <summary>Stops the belt sound and the belt's animator.</summary>
    public static void Stop(SceneObject belt)
    {
        Sounds.Instance?.StopSoundEffects(Sounds.BeltSound);
        belt.Require<Animator>().Enabled = false;
    }
}
