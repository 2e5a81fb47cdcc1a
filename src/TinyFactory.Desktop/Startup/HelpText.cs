using TinyFactory.Game.Shell;
using TinyFactory.Game.Words;

namespace TinyFactory.Desktop.Startup;

/// <summary>What <c>--help</c> prints.</summary>
public static class HelpText
{
    /// <summary>The help text, for a game started as <paramref name="command"/> (see <see cref="LaunchCommand"/>).</summary>
    public static string For(string command) => $"""
        Tiny Factory: a touch game for children from 3 to 7 who run a phone factory.

        Usage: {command} [options]

          --scene N            start directly at scene number N (0 is the title screen, 1 to {SceneTable.Count - 1} the stages)
          --load N             start on the loading screen, on its way to scene N
          --windowed           play in a window (the default; 1360 x 768, resizable)
          --fullscreen         play in borderless full screen (F11 or Alt+Enter toggles while playing)
          --kiosk              kiosk mode for classrooms: full screen that F11 and Alt+Enter do not leave;
                               closing the window or the exit question's yes asks the grown-ups' check
                               and only a right answer quits; no links out of the game are offered
          --cursor STYLE       the pointer: drawn (the default: a big cartoon hand, hidden while a
                               touch screen is used), system (the system's arrow) or none (touch screens)
          --switch             play with one switch: a bright ring steps by itself through what can be
                               pressed (1.5 s a step, "switchStepSeconds" in the settings file sets
                               0.5 to 5 s); Space or a click anywhere presses what it frames
          --language CODE      the language of the words for grown-ups and of the cheers: a code such as
                               de, fr, pl or pt_BR (default: the system's, from LC_ALL, LC_MESSAGES or
                               LANG on Linux, the interface language on Windows and macOS); one the game
                               does not speak gives English, with one line on standard error. It speaks
                               {Languages.Library.CodeList}
          --mute               play every sound at volume 0
          --seed N             seed the game's random source, which picks the cheers and the grown-ups'
                               sums (the same seed, the same picks)
          --offline            treat the network as unreachable
          --screenshot PATH    draw --frames frames (default 30) at a fixed 60 frames a second,
                               save the window as a PNG at PATH and quit
          --frames N           quit after N frames (with --screenshot: the frame that is saved)
          --autoplay           let the robot player play the game by itself (a demo)
          -h, --help           show this text

        Mouse or touch: the left button or the first finger. Escape or Backspace: the back key.
        Keyboard: Tab or the arrow keys move a bright ring between what the child can press, the hint's
        target first; Space or Enter presses it. To carry something, press it (it is lifted and the
        ring moves on to where it goes), then press again there: it travels there as a finger would.
        On a volume slider a press steps it to its next level (0, 1/4, 1/2, 3/4, full, 0); left and right step it.
        The settings file tinyfactory.settings.json beside the game can name the language ("language": "de";
        "system", the default, takes the system's; --language wins over it), ask for kiosk mode ("kiosk": true),
        a pointer ("cursor": "none"), one-switch play ("switch": true, "switchStepSeconds": 1.5) and calm
        motion ("calmMotion": true: the idle sways, pulses and bobbing stand still, celebrations throw a
        few pieces); the command line wins over its cursor.
        Only one copy runs at a time: a second start says so in one line and exits with code 0.
        The game's log lines go to standard output; everything else goes to standard error.
        Exit codes: 0 done, 1 could not start, 2 bad arguments.
        """;
}
