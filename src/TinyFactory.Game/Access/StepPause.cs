using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>
/// Marks something that, while it is shown, keeps the stage from taking the touch its hint asks for (a test station's
/// caption, shown for a second as each phase opens, while the hand already points): the keyboard's ring waits with it,
/// so a press never lifts nothing. Authored data only.
/// </summary>
public sealed class StepPause : Component
{
    /// <summary>Whether anything marked so is shown in <paramref name="world"/> now.</summary>
    public static bool AnyShown(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive && objects[i].GetComponent<StepPause>() is not null && objects[i].ActiveInScene) return true;
        return false;
    }
}
