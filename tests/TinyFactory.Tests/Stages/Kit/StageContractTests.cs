using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Access;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Kit;

using TinyFactory.Tests.Stages.Sample;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// What every stage shares, checked over every stage the game has (a stage registered in the scene
/// roster is in here with no line of its own): the camera's aspect, the opening cheer, touches ignored
/// while the settings panel is open, the next button out of view and then at rest at (7.6, -2.8), one completion
/// sequence however often the button is pressed, its order and timing, and the hand-over; a stage without a
/// next button (the finale) runs its completion sequence once when done, in the same order and time, and stays; and the
/// stage plays through by keys alone, by the keyboard and by one switch, every carry in two presses the stage answers.
/// </summary>
public sealed class StageContractTests
{
    // The stages that read touches while the settings panel is open: the melting stage and the finale.
    private static readonly string[] Unguarded = ["Melting", "FinalScene"];

    // The finale closes with home and retry buttons instead of a next button.
    private static readonly string[] WithoutNextButton = ["FinalScene"];

    /// <summary>Every stage of the game's roster (every numbered scene), and the stamp stage of a test roster.</summary>
    public static TheoryData<string, int, string> Stages() => StagesWhere(_ => true);

    /// <summary>The stages that close with a next button.</summary>
    public static TheoryData<string, int, string> StagesWithANextButton() => StagesWhere(s => !WithoutNextButton.Contains(s));

    /// <summary>The stages that close without one (the finale).</summary>
    public static TheoryData<string, int, string> StagesWithoutANextButton() => StagesWhere(WithoutNextButton.Contains);

    /// <summary>The stages whose frame step ignores touches while the settings panel is open.</summary>
    public static TheoryData<string, int, string> GuardedStages() => StagesWhere(s => !Unguarded.Contains(s));

    private static TheoryData<string, int, string> StagesWhere(Func<string, bool> kind)
    {
        var data = new TheoryData<string, int, string>();
        foreach (var (roster, number, scene) in TestRosters.Stages())
            if (kind(scene)) data.Add(roster, number, scene);
        return data;
    }

    [Fact]
    public void The_lists_of_stage_kinds_name_stages_of_the_roster()
    {
        var stages = Stages().Select(row => (string)row[2]).ToList();
        Assert.All(Unguarded.Concat(WithoutNextButton), name => Assert.Contains(name, stages));
    }

    private static HeadlessHost Start(string roster, int number, int seed = 3)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }, TestRosters.Named(roster)), new HeadlessOptions { Seed = seed });
        host.Step();
        return host;
    }

    private static IStageController Stage(HeadlessHost host) =>
        StageControllers.Find(host.World) ?? throw new InvalidOperationException($"no stage controller in \"{host.Scene}\"");

    private static Sounds SoundsOf(HeadlessHost host) => host.World.Within(() => Sounds.Instance)!;

    private static List<int> CheersStarted(HeadlessHost host)
    {
        var sounds = SoundsOf(host);
        return host.Audio.Events.Where(e => e.Channel == sounds.Channel(0).Id && e.Started)
            .Select(e => Array.FindIndex(sounds.CheerUps, c => c.Name == e.Clip)).ToList();
    }

    private static int TouchSounds(HeadlessHost host)
    {
        var sounds = SoundsOf(host);
        return host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id && e.Started && e.Clip == sounds.Soundslist[0].Name);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_forces_the_camera_to_the_game_aspect_and_opens_with_cheer_0_or_1(string roster, int number, string scene)
    {
        var openers = new HashSet<int>();
        for (var seed = 1; seed <= 8; seed++)
        {
            var host = Start(roster, number, seed);
            Assert.Equal(scene, host.Scene);
            var cheers = CheersStarted(host);
            Assert.Single(cheers);
            openers.Add(cheers[0]);

            // A camera kept from elsewhere is the main camera of the next visit: the stage must set its aspect.
            var kept = host.World.CreateObject("Kept Camera");
            kept.AddComponent<Camera>().Aspect = 1f;
            kept.KeepAcrossScenes();
            host.World.LoadScene(scene);
            host.Step(2);
            Assert.Same(kept.GetComponent<Camera>(), host.World.MainCamera);
            Assert.Equal(1.7708334f, host.World.MainCamera!.Aspect);
        }
        Assert.Subset(new HashSet<int> { 0, 1 }, openers);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_transition_in_a_stage_leads_to_a_scene_of_the_table(string roster, int number, string scene)
    {
        var host = Start(roster, number);
        Assert.Equal(scene, host.Scene);
        var leads = host.World.Objects.Select(o => o.GetComponent<GoToNextSceneScript>()).OfType<GoToNextSceneScript>()
            .Select(t => (t.Owner.Name, t.sceneNumber)).ToList();
        Assert.NotEmpty(leads);
        Assert.All(leads, l => Assert.True(SceneTable.TryGetName(l.sceneNumber, out _), $"\"{l.Name}\" leads to scene {l.sceneNumber}, which the table does not have"));
    }

    [Theory]
    [MemberData(nameof(StagesWithANextButton))]
    public void The_next_button_waits_out_of_view_until_the_stage_is_done_and_then_rests_at_the_bottom_right_at_7_6_minus_2_8(string roster, int number, string scene)
    {
        var host = Start(roster, number);
        var stage = Stage(host);
        var next = stage.NextButton ?? throw new InvalidOperationException($"\"{scene}\" has no next button; list it among the stages without one");
        Assert.False(RobotPlayer.InView(next), $"the next button of \"{scene}\" is in view at the start");
        var robot = new HeadlessRobot(host);
        robot.PlayGameUntil(() => robot.Robot.FullyInView(next) || stage.Completing, "the next button to slide in");
        Assert.False(stage.Completing);
        // The melting stage starts a new reveal every 0.2 s from where the button is; it settles within seconds.
        host.StepSeconds(12f);
        Assert.Equal(-2.8f, next.Position.Y, 3);
        // The same corner in every stage, so the child finds it where it was the last time.
        Assert.Equal(7.6f, next.Position.X, 3);
        Assert.Equal(scene, host.Scene);
    }

    [Theory]
    [MemberData(nameof(StagesWithANextButton))]
    public void Next_runs_one_completion_sequence_in_order_and_time_and_hands_over_to_the_next_scene(string roster, int number, string scene)
    {
        var host = Start(roster, number);
        var stage = Stage(host);
        var next = stage.NextButton ?? throw new InvalidOperationException($"\"{scene}\" has no next button; list it among the stages without one");
        var robot = new HeadlessRobot(host);
        robot.PlayGameUntil(() => robot.Robot.FullyInView(next), $"the next button of \"{scene}\" to slide in");
        host.StepSeconds(1.2f);
        var sounds = SoundsOf(host);
        Assert.True(sounds.SettingsBtn.ActiveSelf);
        var cheers = CheersStarted(host).Count;
        var touches = TouchSounds(host);
        var plays = stage.CompletionEffect.PlayCount;

        next.Require<Button>().Press();
        Assert.Equal(plays + 1, stage.CompletionEffect.PlayCount);
        Assert.Equal(touches + 1, TouchSounds(host));
        Assert.False(sounds.SettingsBtn.ActiveSelf);

        // A second press a moment later starts nothing.
        host.Step(6);
        next.Require<Button>().Press();
        Assert.Equal(plays + 1, stage.CompletionEffect.PlayCount);
        Assert.Equal(touches + 1, TouchSounds(host));

        // 0.7 s after the press (42 frames of 1/60 s) a closing cheer, 3 to 16.
        host.Step(35);
        Assert.Equal(cheers, CheersStarted(host).Count);
        host.Step();
        var closing = CheersStarted(host).Skip(cheers).ToList();
        Assert.Single(closing);
        Assert.InRange(closing[0], 3, 16);

        // 2 s later the transition starts with its touch sound, then fades and loads the next scene's loading screen.
        host.Step(119);
        Assert.Equal(touches + 1, TouchSounds(host));
        host.Step();
        Assert.Equal(touches + 2, TouchSounds(host));
        Assert.False(sounds.SettingsBtn.ActiveSelf);
        host.WaitUntil(() => host.Scene == "LoadingScene", 5f, "the loading screen");
        Assert.Equal(number + 1, LoadingScene.SceneNumber);
        Assert.Equal(plays + 1, stage.CompletionEffect.PlayCount);
    }

    [Theory]
    [MemberData(nameof(StagesWithoutANextButton))]
    public void A_stage_without_a_next_button_runs_one_completion_sequence_in_order_and_time_and_stays(string roster, int number, string scene)
    {
        var host = Start(roster, number);
        var stage = Stage(host);
        Assert.Null(stage.NextButton);
        var sounds = SoundsOf(host);
        var robot = new HeadlessRobot(host);
        var touches = 0;
        var cheers = 0;
        robot.PlayGameUntil(() =>
        {
            if (stage.Completing) return true;
            touches = TouchSounds(host);
            cheers = CheersStarted(host).Count;
            return false;
        }, $"\"{scene}\" to finish");

        // In the frame it begins: the effect, the touch sound, the settings button hidden.
        Assert.Equal(1, stage.CompletionEffect.PlayCount);
        Assert.Equal(touches + 1, TouchSounds(host));
        Assert.False(sounds.SettingsBtn.ActiveSelf);

        // 0.7 s later (42 frames of 1/60 s) a closing cheer, 3 to 16.
        host.Step(41);
        Assert.Equal(cheers, CheersStarted(host).Count);
        host.Step();
        var closing = CheersStarted(host).Skip(cheers).ToList();
        Assert.Single(closing);
        Assert.InRange(closing[0], 3, 16);

        // Something shows the settings button meanwhile: the last step, 2 s after the cheer, hides it again.
        host.Step(60);
        sounds.SettingsBtn.SetActive(true);
        host.Step(59);
        Assert.True(sounds.SettingsBtn.ActiveSelf);
        host.Step();
        Assert.False(sounds.SettingsBtn.ActiveSelf);

        // It never leaves by itself.
        host.StepSeconds(10f);
        Assert.Equal(scene, host.Scene);
        Assert.Equal(0, host.Log.Count(".....................Loading The Desired Scene....................."));
        Assert.Equal(1, stage.CompletionEffect.PlayCount);
        Assert.Equal(touches + 1, TouchSounds(host));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(GuardedStages))]
    public void While_the_settings_panel_is_open_the_stage_ignores_every_touch(string roster, int number, string scene)
    {
        var host = Start(roster, number);
        var robot = new HeadlessRobot(host);
        // Let the stage bring in its first machines and parts, as far as its first hint.
        var stage = Stage(host);
        host.WaitUntil(() => stage.HintHand is { ActiveInScene: true } || host.World.Time.Time > 4f, 10f, "the first hint");
        host.StepSeconds(0.5f);
        var sounds = SoundsOf(host);
        host.Tap(sounds.SettingsBtn);
        Assert.True(sounds.Panel.ActiveInScene);
        var before = Snapshot(host.World);
        var effects = host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id);

        // The robot plays the stage's own touches (taps and drags onto their targets) with the panel open.
        Assert.True(RobotRoutines.TryGet(scene, out var routine));
        var frames = 0;
        try
        {
            foreach (var f in routine(robot.Robot))
            {
                robot.Step(f);
                if (++frames > 900 || !sounds.Panel.ActiveInScene) break;
            }
        }
        catch (RobotStuckException)
        {
            // Nothing it did got an answer: that is the point.
        }
        Assert.True(sounds.Panel.ActiveInScene, "a touch of the robot closed the settings panel");
        Assert.Equal(before, Snapshot(host.World));
        Assert.Equal(effects, host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id));
    }

    // Where everything of the stage is and how it stands; the persistent services (their panel's sliders) are left out.
    private static string Snapshot(World world) => string.Join("\n", world.Objects
        .Where(o => o.IsAlive && !Root(o).SurvivesSceneLoads)
        .Select(o => $"{o.Name} {o.ActiveSelf} {o.Position} {o.LocalEulerAngles} {o.LocalScale} {o.GetComponent<SpriteRenderer>()?.Size} {o.GetComponent<Animator>()?.Enabled}"));

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is { } p) o = p;
        return o;
    }

    public static TheoryData<int, string, bool> StagesByKeyboardAndSwitch()
    {
        var data = new TheoryData<int, string, bool>();
        foreach (var (roster, number, scene) in TestRosters.Stages())
        {
            if (roster != TestRosters.Game) continue;
            data.Add(number, scene, false);
            data.Add(number, scene, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesByKeyboardAndSwitch))]
    // Keyboard play: Space and Tab, or one switch that scans, through the same touch code as a finger.
    public void A_stage_plays_through_by_keys_alone_and_every_carry_takes_two_presses(int number, string scene, bool oneSwitch)
    {
        var host = TinyFactory.Tests.Access.KeyRig.Start(oneSwitch ? new GameSettings { Switch = true } : null, sceneNumber: number);
        Assert.Equal(scene, host.Scene);
        var robot = new KeyRobot(host);

        robot.PlayUntil(() => host.Scene == "LoadingScene", $"the end of \"{scene}\"", 600f);

        // On to the next stage; from the finale, home.
        Assert.Equal(number == 14 ? 0 : number + 1, LoadingScene.SceneNumber);
        Assert.Empty(host.Errors);
        if (oneSwitch) Assert.Equal(0, robot.Tabs);
        var presses = robot.Pressed;
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i].Kind != FocusKind.Thing) continue;
            Assert.True(i + 1 < presses.Count && presses[i + 1].Kind == FocusKind.Place, $"a lift of \"{presses[i].Name}\" not followed by a press on its place: {DescribePresses(presses)}");
        }
        // No carry needed a second try: the stage answered every one (the step moved on).
        Assert.True(robot.CarriesAnswered.All(a => a), $"a carry the stage did not take: {DescribePresses(presses)}");
        Assert.Equal(presses.Count(p => p.Kind == FocusKind.Place), robot.CarriesAnswered.Count);
    }

    private static string DescribePresses(IReadOnlyList<(FocusKind Kind, SceneObject? Object, string Name)> presses) => string.Join(", ", presses.Select(p => $"{p.Kind} {p.Name}"));
}
