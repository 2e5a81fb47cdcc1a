using TinyFactory.Harness.Playtest;

namespace TinyFactory.Tests.Robot;

/// <summary>The robot's touches written down for a replay in the real window: what each press landed on and the sound a
/// listener must hear after it.</summary>
public sealed class TouchTimelineTests
{
    [Theory]
    // A tap on a world thing is answered as the finger goes down; a button answers when it is let go.
    [InlineData(1, 1, "wheel", "sounds/fx-00-touch.wav", false)]
    [InlineData(1, 2, "NextBtn", "sounds/fx-00-touch.wav", true)]
    // The consent panel's agree button has no sound of its own; the play button is heard.
    [InlineData(0, 1, "AgreeBtn", null, false)]
    [InlineData(0, 2, "PlayBtn", "sounds/fx-00-touch.wav", true)]
    // A part picked out of the scrolling tray is named, not the tray.
    [InlineData(5, 1, "Camera", "sounds/fx-00-touch.wav", false)]
    // Picking a flask is silent.
    [InlineData(2, 1, "HCL Flask", null, false)]
    // The truck's last door: its touch sound is replaced in the same frame by the engine, which is what is heard.
    [InlineData(14, 5, "Door right", "sounds/fx-05-truck.wav", false)]
    [InlineData(14, 1, "Carton 0", null, false)]
    public void A_press_is_named_and_answered_by_the_sound_a_listener_hears(int scene, int press, string what, string? answer, bool byRelease)
    {
        var t = TouchTimeline.Record(scene);

        var p = t.Presses[press - 1];
        Assert.Equal((press, what, answer, byRelease), (p.Number, p.What, p.Answer, p.AnsweredByRelease));
    }

    [Fact]
    public void The_written_timeline_has_the_touches_as_window_points_the_drag_steps_and_the_log()
    {
        var t = TouchTimeline.Record(2);
        var w = new StringWriter();
        t.WriteTo(w);
        var lines = w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToList();

        // The first flask is pressed inside the window and carried down to the funnel.
        var down = lines.First(l => l.Length > 2 && l[2] == "down");
        var up = lines.First(l => l.Length > 2 && l[2] == "up");
        Assert.Equal("HCL Flask", down[5]);
        Assert.InRange(int.Parse(down[3]), 0, 1359);
        Assert.InRange(int.Parse(down[4]), 0, 767);
        Assert.True(int.Parse(up[4]) > int.Parse(down[4]), "the flask is carried down to the funnel");
        // The hint's first drag step comes before the first press.
        var step = lines.FindIndex(l => l.Length > 3 && l[2] == "drag-step" && l[3] == "HCL Flask" && l[4] == "PourSpot");
        Assert.InRange(step, 0, lines.IndexOf(down) - 1);
        Assert.Contains(lines, l => l.Length > 3 && l[2] == "log" && l[3] == "Complete Scene");
        Assert.Equal(["press", "13", "NextBtn", "accepted", "sounds/fx-00-touch.wav", "up"], lines[^1]);
        Assert.Equal("end", lines[^14][2]);
    }

    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("0, 5,7-9,5", new[] { 0, 5, 7, 8, 9 })]
    [InlineData("0-14", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void A_scene_list_reads_as_a_person_writes_it(string text, int[] numbers) =>
        Assert.Equal(numbers, SceneList.Parse(text, 14));

    [Theory]
    [InlineData("15")]
    [InlineData("3-1")]
    [InlineData("-2")]
    [InlineData("a")]
    [InlineData("")]
    [InlineData("1-2-3")]
    [InlineData("1,,2")]
    public void A_scene_list_outside_the_scenes_or_not_a_list_is_refused(string text) =>
        Assert.Null(SceneList.Parse(text, 14));
}
