using TinyFactory.Desktop.Hosting;
using TinyFactory.Game;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// Before the window is up, the first scene's first frame is played with no window to learn the art it draws: that art
/// is read while the window opens, the rest of the scene's art after the first frame.
/// </summary>
public sealed class FirstFrameRehearsalTests
{
    [Fact]
    public void The_titles_first_frame_draws_its_backdrop_and_buttons_but_no_panel_it_only_opens_later()
    {
        var art = FirstFrameRehearsal.Run(TinyFactoryGame.Create(), "MainMenu");

        Assert.NotNull(art);
        Assert.Subset(art.ToHashSet(), new HashSet<string> { "ui/bg-title", "ui/title-logo", "ui/title-belt", "ui/btn-play" });
        // The settings panel, the exit question and the grown-ups' padlock are in the title's list, not on its first frame.
        Assert.Empty(art.Intersect(["ui/panel-short", "ui/slider-knob", "ui/btn-yes", "ui/btn-no", "ui/icon-padlock"]));
        Assert.Equal(art.Count, art.Distinct().Count());
    }
}
