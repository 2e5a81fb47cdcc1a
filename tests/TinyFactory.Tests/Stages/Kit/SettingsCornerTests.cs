using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;
using TinyFactory.Tests.Stages.Sample;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// The top right corner belongs to the settings gear: whatever the hint asks the child to touch or to carry, and where
/// it is to be carried, lies clear of the gear in every frame the robot plays a stage through.
/// </summary>
public sealed class SettingsCornerTests
{
    [Theory]
    [MemberData(nameof(StageContractTests.Stages), MemberType = typeof(StageContractTests))]
    public void Nothing_the_hint_asks_for_lies_under_the_settings_gear(string roster, int number, string scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }, TestRosters.Named(roster)), new HeadlessOptions { Seed = 3 });
        host.Step();
        Assert.Equal(scene, host.Scene);
        var gear = host.World.Within(() => Sounds.Instance)!.SettingsBtn;
        var under = new HashSet<string>();
        new HeadlessRobot(host).PlayGameUntil(() =>
        {
            if (host.Scene != scene) return true;
            if (!gear.ActiveInScene || StepGuide.Of(host.World) is not { } guide) return false;
            var box = HeadlessHost.TouchBox(gear);
            foreach (var o in new[] { guide.Thing, guide.Place })
                if (o is not null && o.ActiveInScene && HeadlessHost.TouchBox(o).Overlaps(box)) under.Add(o.Name);
            return false;
        }, $"the end of \"{scene}\"", 400f);
        Assert.Empty(under);
    }
}
