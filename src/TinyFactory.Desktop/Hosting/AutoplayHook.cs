using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Core;
using TinyFactory.Game.Robot;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Where the robot player joins the frame loop: the host calls the returned action with the world after it read the
/// real input and before the frame steps, so the robot can set <c>world.Input</c> as a child's hand would.
/// </summary>
public static class AutoplayHook
{
    /// <summary>The robot player for <c>--autoplay</c>, or null to play by hand.</summary>
    public static Action<World>? Create(DesktopOptions options, TextWriter errors)
    {
        if (!options.Autoplay) return null;
        RobotPointer? robot = null;
        return world =>
        {
            robot ??= RobotPointer.ForGame(world);
            if (robot.Finished) return; // the mouse plays again
            world.Input.Pointer = robot.Next(world);
            if (robot.Failure is { } why) errors.WriteLine($"--autoplay: {why}; the robot stops and the mouse plays.");
        };
    }
}
