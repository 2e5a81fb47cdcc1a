using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Dutch (Nederlands).</summary>
public static class Dutch
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("nl", "Nederlands", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hallo, volwassene!",
        [TextKeys.NoticeBody] = "Dit gratis spel toont een paar kleine advertenties voor onze eigen spellen. Ze volgen niemand en verzamelen geen gegevens. De advertenties zijn hetzelfde wat u ook antwoordt: we noteren alleen dat u dit hebt gezien.",
        [TextKeys.NoticeAgree] = "Ja, akkoord",
        [TextKeys.NoticeDecline] = "Nee, bedankt",
        [TextKeys.PrivacyHeading] = "Uw privacy",
        [TextKeys.PrivacyBody] = "Dit spel verzamelt geen persoonsgegevens. Het bewaart twee kleine instellingen op dit apparaat en kopieën van zijn plaatjes (nooit meer dan 64 MB), zodat het de volgende keer snel start. Ons privacybeleid vertelt meer.",
        [TextKeys.PrivacyBodyKiosk] = "Dit spel verzamelt geen persoonsgegevens. Het bewaart twee kleine instellingen op dit apparaat en kopieën van zijn plaatjes (nooit meer dan 64 MB), zodat het de volgende keer snel start. Ons privacybeleid staat op de website van het spel.",
        [TextKeys.PrivacyPolicy] = "Privacybeleid",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "De fabriek verlaten?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Valtest",
        [TextKeys.CaptionBend] = "Buigtest",
        [TextKeys.CaptionCharge] = "Opladen",
        [TextKeys.CaptionClimate] = "Warm en koud",
        [TextKeys.CheckTitle] = "Voor volwassenen",
        [TextKeys.CheckForQuit] = "Om het spel te sluiten",
        [TextKeys.CheckForLink] = "Om de webpagina te openen",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Houd het goede antwoord ingedrukt",
        [TextKeys.CheckProgress] = "Vraag {0} van {1}",
        [TextKeys.CheckWait] = "Dat is het niet. Wacht {0} s",
        [TextKeys.LinkNotOpened] = "Sorry, de pagina kon niet worden geopend. Staat er een webbrowser op deze computer?",
    });
}
