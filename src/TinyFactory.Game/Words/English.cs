using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in English (English).</summary>
public static class English
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("en", "English", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hello, grown-up!",
        [TextKeys.NoticeBody] = "This free game shows a few small ads for our own games. They never track anyone or collect any data. The ads are the same whatever you answer: we only note that you saw this.",
        [TextKeys.NoticeAgree] = "Yes, I agree",
        [TextKeys.NoticeDecline] = "No, thanks",
        [TextKeys.PrivacyHeading] = "Your privacy",
        [TextKeys.PrivacyBody] = "This game collects no personal data. It keeps two small settings on this device, and copies of its pictures (never over 64 MB) so that it starts quickly next time. Our privacy policy tells you more.",
        [TextKeys.PrivacyBodyKiosk] = "This game collects no personal data. It keeps two small settings on this device, and copies of its pictures (never over 64 MB) so that it starts quickly next time. Our privacy policy is on the game's web site.",
        [TextKeys.PrivacyPolicy] = "Privacy policy",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Leave the factory?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Drop test",
        [TextKeys.CaptionBend] = "Bend test",
        [TextKeys.CaptionCharge] = "Charging",
        [TextKeys.CaptionClimate] = "Hot and cold",
        [TextKeys.CheckTitle] = "For grown-ups",
        [TextKeys.CheckForQuit] = "To close the game",
        [TextKeys.CheckForLink] = "To open the web page",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Press and hold the right answer",
        [TextKeys.CheckProgress] = "Question {0} of {1}",
        [TextKeys.CheckWait] = "Not this one. Wait {0} s",
        [TextKeys.LinkNotOpened] = "Sorry, the page could not be opened. Is there a web browser on this computer?",
    });
}
