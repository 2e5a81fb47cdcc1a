using TinyFactory.Engine.Core;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Robot;

/// <summary>What the robot knows of the settings interface: whether the panel is open, and how to close it.</summary>
public static class RobotSettings
{
    /// <summary>The name of the panel's close button.</summary>
    public const string CloseButtonName = "CloseBtn";

    /// <summary>The panel's close button, if the panel is open.</summary>
    public static SceneObject? CloseButton() =>
        Sounds.SettingsPanelOpen && Sounds.Instance!.Panel.FindChild(CloseButtonName) is { ActiveInScene: true } b ? b : null;

    /// <summary>Taps the panel's close button, as a child who opened it by mistake would.</summary>
    public static IEnumerable<RobotFrame> Close(RobotPlayer r)
    {
        var close = CloseButton() ?? throw new RobotStuckException($"the settings panel is open but has no \"{CloseButtonName}\"");
        foreach (var f in r.Tap(close)) yield return f;
    }
}
