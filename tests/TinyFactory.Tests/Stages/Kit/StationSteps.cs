using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>What the test stations', packing, carton and truck tests look at and do beside the generic stage rig.</summary>
internal static class StationSteps
{
    public const int BeltSound = 1;
    public const int TruckSound = 5;

    extension<T>(StageRig<T> rig) where T : Component
    {
        public void WaitUntil(Func<bool> condition, string what, float maxSeconds = 15f) => rig.Host.WaitUntil(condition, maxSeconds, what);
    }

    public static bool Running(SceneObject o) => o.Require<Animator>().Enabled;

    /// <summary>Where the unturned hint hand's fingertip is drawn: the middle of the art's bottom edge, placed by the sprite's pivot.</summary>
    public static Vector3 Fingertip(SceneObject hand)
    {
        var sprite = hand.Require<SpriteRenderer>();
        return hand.Position + new Vector3((0.5f - sprite.Pivot.X) * sprite.Size.X, -sprite.Pivot.Y * sprite.Size.Y, 0f) with { Z = 0f };
    }
}
