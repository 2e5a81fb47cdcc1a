using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Stages.Kit;

/// <summary>Finds the stage controller of the running scene.</summary>
public static class StageControllers
{
    /// <summary>The first live stage controller in <paramref name="world"/>, or null (the title and loading screens have none).</summary>
    public static IStageController? Find(World world)
    {
        foreach (var o in world.Objects)
        {
            if (!o.IsAlive) continue;
            foreach (var c in o.Components)
                if (c is IStageController stage && c.IsAlive) return stage;
        }
        return null;
    }
}
