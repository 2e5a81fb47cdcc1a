/*
 * Checks that the calm setting holds idle animation at its rest pose, thins particle bursts and
 * leaves purposeful motion running. The first three tests build a bare scene, set `Visuals.Calm`
 * by hand and read one component. The last three start the whole game through `KeyRig`, so they
 * also cover the path from `GameSettings.CalmMotion` to the world's flag and on to the title and
 * the hint hand.
 */
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Services;
using TinyFactory.Tests.Engine;
using TinyFactory.Tests.TitleScreen;

namespace TinyFactory.Tests.Access;

public sealed class CalmMotionTests
{
    [Theory]
    [InlineData(Motion.Bob, false)]
    [InlineData(Motion.Sway, false)]
    [InlineData(Motion.Pulse, false)]
    [InlineData(Motion.Shake, false)]
    [InlineData(Motion.Spin, true)]
    [InlineData(Motion.Scroll, true)]
    [InlineData(Motion.Rise, true)]
    public void Calm_motion_stills_the_idle_motions_and_keeps_what_shows_work(Motion motion, bool moves)
    {
        Animator? animator = null;
        var host = EngineRig.Scene(world =>
        {
            world.Visuals.Calm = true;
            animator = world.CreateObject("Thing").AddComponent<Animator>();
            animator.Motion = motion;
            animator.Amount = 0.5f;
            animator.Period = 1f;
        });

        // Stops 0.3 s into a 1 s period, part-way through a cycle, since a repeating motion could
        // be back at its start pose after a whole one.
        host.StepSeconds(0.3f);

        Assert.Equal(moves, animator!.Pose != Pose.Identity);
    }

    [Fact]
    public void A_hint_marked_to_keep_playing_still_pokes_while_everything_idle_stands_still()
    {
        Animator? hint = null;
        var host = EngineRig.Scene(world =>
        {
            world.Visuals.Calm = true;
            hint = world.CreateObject("Hand").AddComponent<Animator>();
            hint.Motion = Motion.Bob;
            hint.Amount = 0.2f;
            // Bob is stilled under calm in the theory above, so this flag alone accounts for the
            // movement asserted here.
            hint.KeepsPlayingWhenCalm = true;
        });

        host.StepSeconds(0.3f);

        Assert.NotEqual(Pose.Identity, hint!.Pose);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 6)]
    public void A_celebration_burst_throws_a_few_pieces_when_calm(bool calm, int pieces)
    {
        ParticleEffect? confetti = null;
        var host = EngineRig.Scene(world =>
        {
            world.Visuals.Calm = calm;
            confetti = world.CreateObject("Confetti").AddComponent<ParticleEffect>();
            confetti.Burst = 30;
        });

        confetti!.Play();

        // Counted straight after `Play` with no time stepped, so it is the size of the throw
        // itself: a burst of 30 stays 30 normally and becomes 6, a fifth, when calm.
        Assert.Equal(pieces, confetti.LiveCount);
    }

    [Fact]
    public void The_settings_file_calms_the_game_and_the_title_stops_pulsing()
    {
        var host = KeyRig.Start(new GameSettings { CalmMotion = true });
        host.StepSeconds(1.5f);

        Assert.True(host.World.Visuals.Calm);
        // Exact equality works because a stilled title keeps its scale at 1.
        Assert.Equal(1f, TitleRig.Menu.Title.LocalScale.X);
    }

    [Fact]
    public void In_a_calm_stage_the_hint_hand_still_pokes_at_what_to_do()
    {
        var host = KeyRig.Start(new GameSettings { CalmMotion = true }, sceneNumber: 2);
        host.WaitUntil(() => host.World.Find("Indicator") is not null, 20f, "the hint hand");
        var poke = host.Find("Indicator").Require<Animator>();

        host.StepSeconds(0.3f);

        Assert.NotEqual(Pose.Identity, poke.Pose);
        // The `or` joins only the two motion patterns, so this selects animators that are playing,
        // are Pulse or Sway, and lack the exemption.
        Assert.All(host.World.Objects.SelectMany(o => o.Components).OfType<Animator>()
            .Where(a => a.IsPlaying && a.Motion is Motion.Pulse or Motion.Sway && !a.KeepsPlayingWhenCalm),
            a => Assert.Equal(Pose.Identity, a.Pose));
    }

    [Fact]
    public void Without_the_key_the_title_pulses_as_before()
    {
        var host = KeyRig.Start();
        host.StepSeconds(0.5f);

        Assert.False(host.World.Visuals.Calm);
        // The counterpart to the calm case: by 0.5 s the pulse must have shrunk the title by over
        // 5%, so changing its timing or depth can break this.
        Assert.True(TitleRig.Menu.Title.LocalScale.X < 0.95f);
    }
}
