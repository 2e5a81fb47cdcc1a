using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Robot;

/// <summary>How the robot plays the title screen: it presses play.</summary>
public static class TitleRobot
{
    /// <summary>The name of the title screen's play button.</summary>
    public const string PlayButtonName = "PlayBtn";

    /// <summary>The routine for the scene "MainMenu".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        foreach (var f in r.WaitUntil(() => r.World.Find(PlayButtonName)?.GetComponent<Button>() is { Interactable: true }, "the play button"))
            yield return f;
        foreach (var f in r.Tap(r.Find(PlayButtonName))) yield return f;
    }
}
