using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.CircuitBoard;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>What the assembly stages' tests look at and do, on the generic stage rig.</summary>
internal static class AssemblySteps
{
    public static Rgba ColourOf(SceneObject o) => o.Require<SpriteRenderer>().Color;

    /// <summary>The middle of an object's collider box, at z = 0: where a finger touches it.</summary>
    public static Vector3 Centre(SceneObject o) => o.Require<BoxCollider2D>().ComputeBox().Center with { Z = 0f };

    public static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-4f, $"expected {want}, got {got}");

    extension<T>(StageRig<T> rig) where T : Component
    {
        /// <summary>The slot named <paramref name="name"/>.</summary>
        public SceneObject Slot(string name) => CircuitBoardRobot.SlotFor(rig.Host.World, name);

        /// <summary>The starts and stops of effect <paramref name="effect"/> so far, in order (true for a start).</summary>
        public List<bool> StartsAndStops(int effect) =>
            rig.Host.Audio.Events.Where(e => e.Channel == rig.Effects.Id && e.Clip == rig.Sounds.Soundslist[effect].Name).Select(e => e.Started).ToList();

        /// <summary>Presses on <paramref name="from"/> and moves in <paramref name="frames"/> steps to <paramref name="to"/>, still holding.</summary>
        public void PressAndMove(Vector3 from, Vector3 to, int frames = 20)
        {
            rig.Host.Press(from);
            for (var i = 1; i <= frames; i++) rig.Host.MoveTo(Vector3.Lerp(from, to, i / (float)frames));
        }

        /// <summary>Moves the held pointer from <paramref name="from"/> towards <paramref name="to"/> until <paramref name="done"/> holds.</summary>
        public void MoveUntil(Vector3 from, Vector3 to, Func<bool> done, int frames = 40)
        {
            for (var i = 1; i <= frames && !done(); i++) rig.Host.MoveTo(Vector3.Lerp(from, to, i / (float)frames));
        }
    }
}
