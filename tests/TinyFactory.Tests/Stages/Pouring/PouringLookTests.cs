using TinyFactory.Engine.Rendering;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

public sealed class PouringLookTests
{
    [Fact]
    public void A_flask_is_uncorked_exactly_while_its_stream_runs()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        var sprite = flask.Require<SpriteRenderer>();
        var corked = sprite.Sprite;
        rig.DropFirstFlask();

        rig.Host.WaitUntil(() => rig.Stream(0).ActiveSelf, 5f, "the stream to start");
        rig.Host.Step();
        Assert.Equal(corked + "-open", sprite.Sprite);
        // The open art is listed with the scene's art, so it is ready before the first pour.
        Assert.Contains(sprite.Sprite, new PouringScene().Art);

        rig.Host.WaitUntil(() => !rig.Stream(0).ActiveSelf, 8f, "the stream to end");
        rig.Host.Step();
        Assert.Equal(corked, sprite.Sprite);
    }

    [Fact]
    public void The_funnel_moved_on_to_the_next_tank_glides_there_while_its_target_is_there_at_once()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var spot = rig.Stage.Colidr;
        rig.DropFirstFlask();
        rig.Host.WaitUntil(() => spot.Position.X > -1f, 10f, "the pour spot to move on");
        Assert.Equal(0f, spot.Position.X, 3);

        var drawn = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            drawn.Add(DrawnFunnelX(rig));
            rig.Host.Step();
        }

        // It starts from the first tank (x -4.2), moves right every frame, and has reached the second (x 0) within
        // half a second.
        Assert.InRange(drawn[0], -4.3f, -3.5f);
        Assert.All(drawn.Zip(drawn.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.Second} < {p.First}"));
        Assert.Equal(0f, drawn[30], 2);
    }

    [Fact]
    public void A_flask_let_go_off_the_funnel_is_back_at_once_and_is_drawn_gliding_back()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        rig.WaitForHand("the first flask to arrive");
        var rest = flask.Position;
        var floor = new System.Numerics.Vector3(3f, -4.3f, 0f);

        rig.Host.Press(TinyFactory.Engine.Hosting.HeadlessHost.TouchPoint(flask));
        rig.Host.MoveTo(floor);
        // Held, it is drawn under the finger.
        Assert.Equal(3f, DrawnAt(rig, "stages/flask-hcl").X, 2);
        rig.Host.Release();

        Assert.Equal(rest, flask.Position);
        var first = DrawnAt(rig, "stages/flask-hcl");
        // Let go at x 3, it is drawn most of the way there still, and flies back from there.
        Assert.InRange(first.X, 0f, 3f);
        Assert.InRange(first.Y, -4.3f, 0f);
        rig.Host.StepSeconds(0.5f);
        var back = DrawnAt(rig, "stages/flask-hcl");
        Assert.Equal(rest.X, back.X, 1);
        Assert.Equal(rest.Y, back.Y, 1);
    }

    [Fact]
    public void A_flask_snaps_onto_the_funnel_and_home_after_its_pour_drawn_gliding_both_times()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        rig.WaitForHand("the first flask to arrive");
        var rest = flask.Position;
        var hang = rig.Stage.Colidr.Position + new System.Numerics.Vector3(0f, 1f, 0f);

        // Dropped where it touched the funnel, it is at its hanging place at once and drawn still short of it.
        rig.Host.Press(TinyFactory.Engine.Hosting.HeadlessHost.TouchPoint(flask));
        var touched = flask.Position;
        for (var frame = 0; frame < 40 && flask.Parent is null; frame++)
            rig.Host.MoveTo(System.Numerics.Vector3.Lerp(touched, rig.Stage.Colidr.Position, frame / 40f));
        Assert.NotNull(flask.Parent);
        Assert.Equal(hang.X, flask.Position.X, 3);
        Assert.NotEqual(hang.Y, DrawnAt(rig, "stages/flask-hcl").Y, 2);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(hang.Y, DrawnAt(rig, "stages/flask-hcl").Y, 2);
        rig.Host.Release();

        // Poured and tilted back, it is home at once and drawn flying there from the funnel.
        rig.Host.WaitUntil(() => flask.Parent is null, 10f, "the flask to come off the funnel");
        Assert.Equal(rest, flask.Position);
        Assert.True(DrawnAt(rig, "stages/flask-hcl").Y < rest.Y - 0.2f, "drawn home at once");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(rest.Y, DrawnAt(rig, "stages/flask-hcl").Y, 2);
    }

    private static System.Numerics.Vector2 DrawnAt(StageRig<PouringChemicals> rig, string art) => DrawnArt.First(rig.Host.World, art).Center;

    private static float DrawnFunnelX(StageRig<PouringChemicals> rig) => DrawnAt(rig, "stages/pour-spot").X;
}
