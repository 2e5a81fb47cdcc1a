using TinyFactory.Engine.Core;

namespace TinyFactory.Tests.Stages.Testing;

/// <summary>What the four test stations' tests do beside the generic stage rig.</summary>
internal static class TestingSteps
{
    public const int BeltSound = 1;

    extension<T>(StageRig<T> rig) where T : Component
    {
        public void WaitUntil(Func<bool> condition, string what, float maxSeconds = 15f) => rig.Host.WaitUntil(condition, maxSeconds, what);
    }
}
