using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

/// <summary>What the pouring stage's tests look at and do, on the generic stage rig.</summary>
internal static class PouringSteps
{
    public const int PouringSound = 3;

    extension(StageRig<PouringChemicals> rig)
    {
        public SceneObject Flask(int i) => rig.Stage.Chemicals[i];

        public SceneObject Stream(int i) => rig.Flask(i).GetChild(1);

        public ParticleEffect Splash(int i) => rig.Flask(i).GetChild(3).Require<ParticleEffect>();

        public SceneObject Hand => rig.Stage.Indicator;

        public bool PouringSoundOn => rig.Looping(PouringSound);

        public void WaitForHand(string what) => rig.Host.WaitUntil(() => rig.Hand.ActiveInScene, 15f, what);

        /// <summary>Drags the first flask onto the pour spot as soon as it has arrived.</summary>
        public void DropFirstFlask()
        {
            rig.WaitForHand("the first flask to arrive");
            rig.Host.Drag(rig.Flask(0), rig.Stage.Colidr);
            Assert.True(rig.Stage.IsPouring);
        }

        /// <summary>Moves the pour spot so that its box's top lies exactly on (or one float step above) the flask box's bottom.</summary>
        public void PutPourSpotUnder(SceneObject flask, bool gap)
        {
            var spot = rig.Stage.Colidr;
            var want = Box(flask).Min.Y;
            spot.Position += new Vector3(Box(flask).Center.X - Box(spot).Center.X, want - Box(spot).Max.Y, 0f);
            // Float steps until the faces meet exactly, then one more for a hair's gap.
            for (var guard = 0; guard < 64 && Box(spot).Max.Y != want; guard++)
            {
                var p = spot.Position;
                spot.Position = p with { Y = Box(spot).Max.Y < want ? MathF.BitIncrement(p.Y) : MathF.BitDecrement(p.Y) };
            }
            Assert.Equal(want, Box(spot).Max.Y);
            for (var guard = 0; gap && guard < 64 && Box(spot).Max.Y >= want; guard++)
                spot.Position = spot.Position with { Y = MathF.BitDecrement(spot.Position.Y) };
            if (gap) Assert.True(Box(spot).Max.Y < want);
        }
    }

    private static TinyFactory.Engine.Physics.ColliderBox Box(SceneObject o) => StageRig<PouringChemicals>.Box(o);
}
