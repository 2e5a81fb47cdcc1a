using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A push button is drawn down and lit while a finger holds it, and back up when it lifts or slides off.</summary>
public sealed class PressedButtonLookTests
{
    [Theory]
    [InlineData(8, "OnBtn 1", "stages/on-button")]
    [InlineData(9, "DropBtn", "stages/drop-button")]
    [InlineData(9, "PressBtn", "stages/press-button")]
    [InlineData(10, "MachineBtn", "stages/charge-button")]
    [InlineData(12, "On 0", "stages/on-button")]
    [InlineData(13, "MachineOnBtn", "stages/on-button")]
    public void A_held_button_is_drawn_lower_and_lit_and_back_when_let_go_or_slid_off(int scene, string name, string art)
    {
        var rig = StageRig<Component>.Start(scene);
        var button = rig.Host.World.FindAny(name)!;
        // The packing machines roll in first.
        rig.Host.StepSeconds(3f);
        // How far the art is drawn below the button's place (a machine may carry its button along meanwhile).
        float Dip() => Drawn(rig, art, button.Position).Y - button.Position.Y;
        Assert.Equal(0f, Dip(), 3);
        Assert.False(Lit(rig, button.Position), "not lit before a touch");

        rig.Host.Press(HeadlessHost.TouchPoint(button));
        Assert.Equal(-0.08f, Dip(), 3);
        Assert.True(Lit(rig, button.Position), "lit while held");
        rig.Host.Step(10);
        Assert.Equal(-0.08f, Dip(), 3);

        rig.Host.Release();
        Assert.Equal(0f, Dip(), 3);
        Assert.False(Lit(rig, button.Position), "dark once let go");

        // A finger that slides off the button lets it come up while still down on the glass.
        rig.Host.Press(HeadlessHost.TouchPoint(button));
        rig.Host.MoveTo(button.Position + new System.Numerics.Vector3(0f, -3f, 0f));
        Assert.Equal(0f, Dip(), 3);
        Assert.False(Lit(rig, button.Position));
        rig.Host.Release();
    }

    // The drawn centre of the button's art nearest its place (rows of machines share one art).
    private static System.Numerics.Vector2 Drawn(StageRig<Component> rig, string art, System.Numerics.Vector3 near)
    {
        var best = new System.Numerics.Vector2(float.NaN);
        foreach (var item in DrawnArt.Items(rig.Host.World))
            if (item.Sprite == art && (float.IsNaN(best.X) || Far(item.Center, near) < Far(best, near))) best = item.Center;
        Assert.False(float.IsNaN(best.X), $"no {art} drawn");
        return best;
    }

    private static float Far(System.Numerics.Vector2 a, System.Numerics.Vector3 b) => System.Numerics.Vector2.Distance(a, new(b.X, b.Y));

    private static bool Lit(StageRig<Component> rig, System.Numerics.Vector3 near)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(rig.Host.World, list);
        foreach (ref readonly var item in list.Items)
            if (item.Sprite == "stages/button-lit" && Far(item.Center, near) < 0.3f) return true;
        return false;
    }
}
