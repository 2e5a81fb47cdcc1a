using TinyFactory.Engine.Audio;

namespace TinyFactory.Game.Audio;

/// <summary>The game's sound files (under assets/) with their lengths in seconds, by the indices the game uses.</summary>
public static class SoundClips
{
    /// <summary>The voice cheers: 0 and 1 open a stage, 2 is spare, 3 to 16 close one.</summary>
    public static AudioClip[] CheerUps() =>
    [
        new("sounds/cheer-00.wav", 1.026f), // "Let's make a phone!"
        new("sounds/cheer-01.wav", 0.711f), // "Here we go!"
        new("sounds/cheer-02.wav", 0.469f), // "Ready?"
        new("sounds/cheer-03.wav", 1.419f), // "Great job!"
        new("sounds/cheer-04.wav", 1.33f), // "Well done!"
        new("sounds/cheer-05.wav", 1.29f), // "Awesome!"
        new("sounds/cheer-06.wav", 1.306f), // "You did it!"
        new("sounds/cheer-07.wav", 1.592f), // "Fantastic!"
        new("sounds/cheer-08.wav", 1.324f), // "Super!"
        new("sounds/cheer-09.wav", 1.267f), // "Hooray!"
        new("sounds/cheer-10.wav", 1.403f), // "Amazing!"
        new("sounds/cheer-11.wav", 1.252f), // "Brilliant!"
        new("sounds/cheer-12.wav", 1.787f), // "Yay, you did it!"
        new("sounds/cheer-13.wav", 1.395f), // "So good!"
        new("sounds/cheer-14.wav", 1.46f), // "Wonderful!"
        new("sounds/cheer-15.wav", 1.331f), // "Excellent!"
        new("sounds/cheer-16.wav", 1.468f), // "High five!"
    ];

    /// <summary>The effects: 0 touch, 1 belt (loops), 2 ding (spare), 3 pouring, 4 melting, 5 truck (all three loop), 6 oops (a wrong answer to the grown-ups' check).</summary>
    public static AudioClip[] Effects() =>
    [
        new("sounds/fx-00-touch.wav", 0.12f),
        new("sounds/fx-01-belt.wav", 2f),
        new("sounds/fx-02-ding.wav", 0.5f),
        new("sounds/fx-03-pouring.wav", 2f),
        new("sounds/fx-04-melting.wav", 2f),
        new("sounds/fx-05-truck.wav", 2f),
        new("sounds/fx-06-oops.wav", 0.42f),
    ];

    /// <summary>The background music, a seamless loop.</summary>
    public static AudioClip Music() => new("music/music.ogg", 57.6f);
}
