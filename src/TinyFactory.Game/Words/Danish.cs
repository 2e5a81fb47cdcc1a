using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Danish (Dansk).</summary>
public static class Danish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("da", "Dansk", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hej, voksne!",
        [TextKeys.NoticeBody] = "Dette gratis spil viser nogle få små reklamer for vores egne spil. De sporer aldrig nogen og indsamler ingen data. Reklamerne er de samme, uanset hvad du svarer: vi noterer kun, at du har set dette.",
        [TextKeys.NoticeAgree] = "Ja, jeg accepterer",
        [TextKeys.NoticeDecline] = "Nej tak",
        [TextKeys.PrivacyHeading] = "Dit privatliv",
        [TextKeys.PrivacyBody] = "Dette spil indsamler ingen personlige data. Det gemmer to små indstillinger på denne enhed og kopier af sine billeder (aldrig over 64\u00A0MB), så det starter hurtigt næste gang. Vores privatlivspolitik fortæller mere.",
        [TextKeys.PrivacyBodyKiosk] = "Dette spil indsamler ingen personlige data. Det gemmer to små indstillinger på denne enhed og kopier af sine billeder (aldrig over 64\u00A0MB), så det starter hurtigt næste gang. Vores privatlivspolitik findes på spillets websted.",
        [TextKeys.PrivacyPolicy] = "Privatlivspolitik",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Forlade fabrikken?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Faldtest",
        [TextKeys.CaptionBend] = "Bøjetest",
        [TextKeys.CaptionCharge] = "Opladning",
        [TextKeys.CaptionClimate] = "Varmt og koldt",
        [TextKeys.CheckTitle] = "For voksne",
        [TextKeys.CheckForQuit] = "For at lukke spillet",
        [TextKeys.CheckForLink] = "For at åbne websiden",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Hold det rigtige svar nede",
        [TextKeys.CheckProgress] = "Spørgsmål {0} af {1}",
        [TextKeys.CheckWait] = "Ikke det. Vent {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Beklager, siden kunne ikke åbnes. Er der en webbrowser på denne computer?",
    });
}
