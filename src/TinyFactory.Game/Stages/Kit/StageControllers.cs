namespace TinyFactory.Game.Stages.Kit;

/// <summary>Finds the stage controller of the running scene.</summary>
public static class StageControllers
{
    /// <summary>The first live stage controller in <paramref name="world"/>, or null (the title and loading screens have none).</summary>
    public static IStageController? Find(World world)
    {
        // By index: asked every frame (the step guide), and a foreach over the lists' interfaces boxes an enumerator
        // for every object.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is IStageController stage && components[j].IsAlive) return stage;
        }
        return null;
    }
}
