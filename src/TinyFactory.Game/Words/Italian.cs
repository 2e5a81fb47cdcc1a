using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Italian (Italiano).</summary>
public static class Italian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("it", "Italiano", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Ciao, adulti!",
        [TextKeys.NoticeBody] = "Questo gioco gratuito mostra qualche piccola pubblicità dei nostri giochi. Non traccia nessuno e non raccoglie dati. La pubblicità è la stessa qualunque cosa rispondiate: annotiamo solo che avete visto questo messaggio.",
        [TextKeys.NoticeAgree] = "Sì, accetto",
        [TextKeys.NoticeDecline] = "No, grazie",
        [TextKeys.PrivacyHeading] = "La tua privacy",
        [TextKeys.PrivacyBody] = "Questo gioco non raccoglie dati personali. Conserva due piccole impostazioni su questo dispositivo e copie delle sue immagini (mai oltre 64 MB) per avviarsi in fretta la prossima volta. La nostra informativa sulla privacy spiega di più.",
        [TextKeys.PrivacyBodyKiosk] = "Questo gioco non raccoglie dati personali. Conserva due piccole impostazioni su questo dispositivo e copie delle sue immagini (mai oltre 64 MB) per avviarsi in fretta la prossima volta. La nostra informativa sulla privacy è sul sito del gioco.",
        [TextKeys.PrivacyPolicy] = "Informativa sulla privacy",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Lasciare la fabbrica?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Prova di caduta",
        [TextKeys.CaptionBend] = "Prova di flessione",
        [TextKeys.CaptionCharge] = "In carica",
        [TextKeys.CaptionClimate] = "Caldo e freddo",
        [TextKeys.CheckTitle] = "Per gli adulti",
        [TextKeys.CheckForQuit] = "Per chiudere il gioco",
        [TextKeys.CheckForLink] = "Per aprire la pagina web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Tieni premuta la risposta giusta",
        [TextKeys.CheckProgress] = "Domanda {0} di {1}",
        [TextKeys.CheckWait] = "Non è questa. Attendi {0} s",
        [TextKeys.LinkNotOpened] = "Spiacenti, non è stato possibile aprire la pagina. C’è un browser web su questo computer?",
    });
}
