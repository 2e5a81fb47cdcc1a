using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Tests.Stages.Packing;

/// <summary>What the packing, carton and truck tests look at and do beside the generic stage rig.</summary>
internal static class PackingSteps
{
    public const int BeltSound = 1;
    public const int TruckSound = 5;

    extension<T>(StageRig<T> rig) where T : Component
    {
        public void WaitUntil(Func<bool> condition, string what, float maxSeconds = 15f) => rig.Host.WaitUntil(condition, maxSeconds, what);
    }

    public static bool Running(SceneObject o) => o.Require<Animator>().Enabled;
}
