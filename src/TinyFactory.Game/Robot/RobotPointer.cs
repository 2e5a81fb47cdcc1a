using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Input;

namespace TinyFactory.Game.Robot;

/// <summary>
/// Turns the robot's frames into the pointer of a real window, for the desktop's autoplay: the host
/// asks it once before each frame instead of reading the mouse. When the routine ends or the robot is
/// stuck, the finger stays up and <see cref="Failure"/> says why.
/// </summary>
public sealed class RobotPointer
{
    private readonly IEnumerator<RobotFrame> frames;
    private bool down;
    private Vector2 screen;

    /// <summary>A pointer driven by <paramref name="routine"/>.</summary>
    public RobotPointer(IEnumerable<RobotFrame> routine) => frames = routine.GetEnumerator();

    /// <summary>The robot playing the whole game in <paramref name="world"/>.</summary>
    public static RobotPointer ForGame(World world) => new(Autoplay.PlayGame(new RobotPlayer(world)));

    /// <summary>Whether the robot has stopped (its routine ended or it got stuck).</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the robot stopped, when it got stuck.</summary>
    public string? Failure { get; private set; }

    /// <summary>The pointer for the coming frame of <paramref name="world"/>, in window pixels.</summary>
    public PointerState Next(World world)
    {
        var f = RobotFrame.Up;
        if (!Finished)
        {
            try
            {
                if (frames.MoveNext()) f = frames.Current;
                else Finished = true;
            }
            catch (RobotStuckException e)
            {
                Finished = true;
                Failure = e.Message;
            }
        }
        if (f.Down && world.MainCamera is { } cam) screen = cam.WorldToScreen(f.Point, world.Input.ScreenSize);
        var p = new PointerState { Pressed = f.Down && !down, Held = f.Down, Released = !f.Down && down, ScreenPosition = screen };
        down = f.Down;
        return p;
    }
}
