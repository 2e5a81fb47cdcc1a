/*
 * Checks how a rotation tween picks its direction: the start angle is normalised, the change to
 * the target is worked out, and the tween applies that change over time. The first two tests call
 * the arithmetic directly, and the last one runs a whole turn through the engine.
 */
using System.Numerics;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Tests.Engine;

public sealed class ShortestRotationTests
{
    /// <summary>
    /// The result is not always the shortest way: 0 to -710 is moved once, to -350, and not on to
    /// 10. Exactly 180 stays. From 90 to 720 the answer is -90, as for a target of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -710f, -350f)]
    [InlineData(0f, -360f, 0f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(350f, -360f, -350f)]
    [InlineData(10f, 200f, -170f)]
    [InlineData(90f, 720f, -90f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(0f, 180f, 180f)]
    public void The_change_is_moved_once_by_360_towards_zero_when_it_exceeds_half_a_turn(float start, float target, float change) =>
        Assert.Equal(change, ShortestRotation.Change(start, target), 3);

    /// <summary>
    /// In the last row, adding 360 to -0.00001 rounds to 360 in a float, which must still come out
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(-10f, 350f)]
    [InlineData(-370f, 350f)]
    [InlineData(720f, 0f)]
    [InlineData(-0.00001f, 0f)]
    public void Start_angles_are_taken_in_zero_to_360(float angle, float normal) =>
        Assert.Equal(normal, ShortestRotation.Normalise(angle), 3);

    [Theory]
    // start z, frames of 1/60 s stepped, z expected then (a 1 s turn to (0, 0, -360))
    [InlineData(350f, 30, 175f)]
    [InlineData(350f, 60, 0f)]
    [InlineData(-10f, 30, 175f)]
    [InlineData(0f, 30, 0f)]
    [InlineData(0f, 60, 0f)]
    public void A_turn_to_minus_360_goes_clockwise_through_350_degrees_from_350_and_stays_put_from_0(float startZ, int frames, float z)
    {
        var host = EngineRig.Empty();
        var wheel = host.World.CreateObject("Wheel");
        wheel.LocalEulerAngles = new Vector3(0f, 0f, startZ);
        var seen = new List<float>();
        // From 350 the change is -710 + 360 = -350, so half-way stands at 175.
        Tweens.RotateLocal(wheel, new Vector3(0f, 0f, -360f), 1f);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(wheel.LocalEulerAngles.Z);
        }
        Assert.Equal(z, wheel.LocalEulerAngles.Z, 2);
        // Never turning the other way: the angle only falls (or stays).
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1] + 1e-4f);
    }
}
