using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;
using TinyFactory.Tests.Shell;

namespace TinyFactory.Tests.Audio;

public sealed class SettingsPanelTests
{
    [Theory]
    [InlineData("Melting", false, true, true)]
    [InlineData(SceneTable.TitleSceneName, false, true, false)]
    [InlineData(SceneTable.TitleSceneName, true, false, false)]
    public void The_gear_opens_the_panel_and_pauses_except_behind_the_exit_question(string scene, bool exitQuestion, bool opens, bool homeShown)
    {
        var host = ShellRig.Start(scene);
        if (exitQuestion) host.World.CreateObject(Sounds.ExitQuestionPanelName);
        var s = Sounds.Instance!;
        host.Tap(s.SettingsBtn);
        Assert.Equal(opens, s.Panel.ActiveInScene);
        Assert.Equal(opens ? 0f : 1f, host.World.Time.TimeScale);
        Assert.Equal(homeShown, s.Home.ActiveSelf);

        if (!opens) return;
        host.Tap(s.Panel.FindChild("CloseBtn")!);
        Assert.False(s.Panel.ActiveSelf);
        Assert.True(s.Home.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Home_resumes_the_game_and_goes_to_the_title_through_the_loading_screen()
    {
        var host = ShellRig.Start("Melting");
        var s = Sounds.Instance!;
        host.Tap(s.SettingsBtn);
        host.Tap(s.Home);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(s.Panel.ActiveSelf);
        Assert.False(s.SettingsBtn.ActiveSelf);
        ShellRig.WaitForScene(host, SceneTable.LoadingSceneName, 2f);
        ShellRig.WaitForScene(host, SceneTable.TitleSceneName, 7f);
        Assert.True(s.SettingsBtn.ActiveSelf);
    }
}
