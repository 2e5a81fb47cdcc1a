using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Norwegian (Norsk bokmål).</summary>
public static class Norwegian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("nb", "Norsk bokmål", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hei, voksne!",
        [TextKeys.NoticeBody] = "Dette gratisspillet viser noen få små annonser for våre egne spill. De sporer aldri noen og samler ikke inn data. Annonsene er de samme uansett hva du svarer: vi noterer bare at du har sett dette.",
        [TextKeys.NoticeAgree] = "Ja, jeg godtar",
        [TextKeys.NoticeDecline] = "Nei takk",
        [TextKeys.PrivacyHeading] = "Ditt personvern",
        [TextKeys.PrivacyBody] = "Dette spillet samler ikke inn personopplysninger. Det lagrer to små innstillinger på denne enheten og kopier av bildene sine (aldri over 64\u00A0MB), så det starter raskt neste gang. Personvernerklæringen vår forteller mer.",
        [TextKeys.PrivacyBodyKiosk] = "Dette spillet samler ikke inn personopplysninger. Det lagrer to små innstillinger på denne enheten og kopier av bildene sine (aldri over 64\u00A0MB), så det starter raskt neste gang. Personvernerklæringen vår finnes på spillets nettsted.",
        [TextKeys.PrivacyPolicy] = "Personvernerklæring",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Forlate fabrikken?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Falltest",
        [TextKeys.CaptionBend] = "Bøyetest",
        [TextKeys.CaptionCharge] = "Lading",
        [TextKeys.CaptionClimate] = "Varmt og kaldt",
        [TextKeys.CheckTitle] = "For voksne",
        [TextKeys.CheckForQuit] = "For å lukke spillet",
        [TextKeys.CheckForLink] = "For å åpne nettsiden",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Hold inne riktig svar",
        [TextKeys.CheckProgress] = "Spørsmål {0} av {1}",
        [TextKeys.CheckWait] = "Ikke det. Vent {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Beklager, siden kunne ikke åpnes. Finnes det en nettleser på denne datamaskinen?",
    });
}
