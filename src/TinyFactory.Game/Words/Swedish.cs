using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Swedish (Svenska).</summary>
public static class Swedish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("sv", "Svenska", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hej, vuxna!",
        [TextKeys.NoticeBody] = "Det här gratisspelet visar några små annonser för våra egna spel. De spårar aldrig någon och samlar inte in några data. Annonserna är desamma vad du än svarar: vi noterar bara att du har sett detta.",
        [TextKeys.NoticeAgree] = "Ja, jag godkänner",
        [TextKeys.NoticeDecline] = "Nej tack",
        [TextKeys.PrivacyHeading] = "Din integritet",
        [TextKeys.PrivacyBody] = "Det här spelet samlar inte in några personuppgifter. Det sparar två små inställningar på den här enheten och kopior av sina bilder (aldrig över 64\u00A0MB) så att det startar snabbt nästa gång. Vår integritetspolicy berättar mer.",
        [TextKeys.PrivacyBodyKiosk] = "Det här spelet samlar inte in några personuppgifter. Det sparar två små inställningar på den här enheten och kopior av sina bilder (aldrig över 64\u00A0MB) så att det startar snabbt nästa gång. Vår integritetspolicy finns på spelets webbplats.",
        [TextKeys.PrivacyPolicy] = "Integritetspolicy",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Lämna fabriken?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Falltest",
        [TextKeys.CaptionBend] = "Böjtest",
        [TextKeys.CaptionCharge] = "Laddning",
        [TextKeys.CaptionClimate] = "Varmt och kallt",
        [TextKeys.CheckTitle] = "För vuxna",
        [TextKeys.CheckForQuit] = "För att stänga spelet",
        [TextKeys.CheckForLink] = "För att öppna webbsidan",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Håll in rätt svar",
        [TextKeys.CheckProgress] = "Fråga {0} av {1}",
        [TextKeys.CheckWait] = "Inte det. Vänta {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Tyvärr kunde sidan inte öppnas. Finns det en webbläsare på den här datorn?",
    });
}
