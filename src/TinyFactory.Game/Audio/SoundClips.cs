using TinyFactory.Engine.Audio;

namespace TinyFactory.Game.Audio;

/// <summary>The game's sound files (under assets/) with their lengths in seconds, by the indices the game uses.</summary>
public static class SoundClips
{
    // The languages the cheers' voice speaks as well as it speaks them in English. Every other family hears the same
    // voice's wordless cheers: no offline voice of that quality is to be had for the game's other languages.
    private static readonly string[] SpokenLanguages = ["en"];

    /// <summary>The cheers for a family speaking <paramref name="language"/> (a code such as "de"): spoken ones where the
    /// voice speaks the language, else the wordless ones.</summary>
    public static AudioClip[] CheerUpsFor(string language) =>
        SpokenLanguages.Contains(language, StringComparer.OrdinalIgnoreCase) ? CheerUps() : WordlessCheerUps();

    /// <summary>The voice's wordless cheers, with the same uses as <see cref="CheerUps"/>: the sounds a delighted
    /// person makes in any language, the closing ones with the sting.</summary>
    public static AudioClip[] WordlessCheerUps() =>
    [
        new("sounds/wordless-00.wav", 0.514f), // "Oh, wow!"
        new("sounds/wordless-01.wav", 0.364f), // "Whee!"
        new("sounds/wordless-02.wav", 0.291f), // "Ooh!"
        new("sounds/wordless-03.wav", 1.239f), // "Yay!"
        new("sounds/wordless-04.wav", 1.236f), // "Wow!"
        new("sounds/wordless-05.wav", 1.341f), // "Ta-da!"
        new("sounds/wordless-06.wav", 1.227f), // "Woo-hoo!"
        new("sounds/wordless-07.wav", 1.44f), // "Yay, yay!"
        new("sounds/wordless-08.wav", 1.327f), // "Ooh, yay!"
        new("sounds/wordless-09.wav", 1.471f), // "Wow, wow!"
        new("sounds/wordless-10.wav", 1.181f), // "Aha!"
        new("sounds/wordless-11.wav", 1.653f), // "Ta-da, yay!"
        new("sounds/wordless-12.wav", 1.101f), // "Whee!"
        new("sounds/wordless-13.wav", 1.335f), // "Oh, wow!"
        new("sounds/wordless-14.wav", 1.461f), // "Yay, woo-hoo!"
        new("sounds/wordless-15.wav", 1.081f), // "Woo!"
        new("sounds/wordless-16.wav", 1.341f), // "Ta-da!"
    ];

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
