using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Stages.Kit;

/// <summary>What every stage does first: force the camera's aspect and play an opening cheer (0 or 1).</summary>
public static class StageOpening
{
    /// <summary>Runs the opening for a stage in <paramref name="world"/>.</summary>
    public static void Run(World world)
    {
        GameCamera.ForceAspect(world);
        Sounds.Instance?.PlayCheerUpSound(world.Random.Range(0, 2), false);
    }
}
