using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Robot;

/// <summary>
/// How the robot plays the title screen: a grown-up answers the first-run notice ("yes, I agree"),
/// closes the privacy panel or says no to the exit question if one is up, then the child presses play.
/// </summary>
public static class TitleRobot
{
    /// <summary>The name of the title screen's play button.</summary>
    public const string PlayButtonName = "PlayBtn";

    // Each open panel and the button that closes it.
    private static readonly (string Panel, string Button)[] Panels =
    [
        ("AdsPanel", "AgreeBtn"),
        ("PrivacyPanel", "OkBtn"),
        ("ExitPopBg", "NoBtn"),
    ];

    /// <summary>The routine for the scene "MainMenu".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        while (OpenPanelButton(r.World) is { } answer)
        {
            foreach (var f in r.Tap(answer)) yield return f;
            foreach (var f in r.WaitUntil(() => !answer.ActiveInScene, $"\"{answer.Name}\" to close its panel", 5f)) yield return f;
        }
        foreach (var f in r.WaitUntil(() => r.World.Find(PlayButtonName)?.GetComponent<Button>() is { Interactable: true }, "the play button"))
            yield return f;
        foreach (var f in r.Tap(r.Find(PlayButtonName))) yield return f;
    }

    private static SceneObject? OpenPanelButton(World world)
    {
        foreach (var (panel, button) in Panels)
            if (world.Find(panel) is { } open && open.FindChild(button) is { ActiveInScene: true } b) return b;
        return null;
    }
}
