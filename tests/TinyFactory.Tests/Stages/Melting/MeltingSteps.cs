using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Melting;

/// <summary>What the melting stage's tests look at and do, on the generic stage rig.</summary>
internal static class MeltingSteps
{
    public const int MeltingSound = 4;

    extension(StageRig<MeltingManager> rig)
    {
        public MeltingManager Manager => rig.Stage;

        public SceneObject Wheel => rig.Host.Find("wheel");

        public float WheelZ => rig.Wheel.LocalEulerAngles.Z;

        public bool WheelTouchable => rig.Wheel.GetComponent<BoxCollider2D>() is not null;

        public Vector3 WheelPoint => HeadlessHost.TouchPoint(rig.Wheel);

        public bool Melting => rig.Looping(MeltingSound);

        /// <summary>Taps the wheel and waits until the melt has finished and the plates shake.</summary>
        public void MeltAndWaitForShaking()
        {
            rig.Host.Tap(rig.Wheel);
            rig.Host.WaitUntil(() => rig.Stage.Garbage.LocalScale.X == 0f, 5f, "the waste to melt");
            rig.Host.StepSeconds(0.3f);
        }
    }
}
