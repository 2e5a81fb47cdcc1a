using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Scenes;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Melting;

namespace TinyFactory.Tests.Stages.Pouring;

public sealed class PouringLookTests
{
    [Fact]
    public void AFlaskIsUncorkedExactlyWhileItsStreamRuns()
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
        Assert.Contains(sprite.Sprite, new PouringChemicalsScene().Art);

        rig.Host.WaitUntil(() => !rig.Stream(0).ActiveSelf, 8f, "the stream to end");
        rig.Host.Step();
        Assert.Equal(corked, sprite.Sprite);
    }
}
