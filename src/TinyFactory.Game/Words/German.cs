using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in German (Deutsch).</summary>
public static class German
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("de", "Deutsch", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hallo, liebe Erwachsene!",
        [TextKeys.NoticeBody] = "Dieses kostenlose Spiel zeigt ein paar kleine Anzeigen für unsere eigenen Spiele. Sie verfolgen niemanden und sammeln keine Daten. Die Anzeigen sind dieselben, egal wie Sie antworten: Wir merken uns nur, dass Sie dies gesehen haben.",
        [TextKeys.NoticeAgree] = "Ja, einverstanden",
        [TextKeys.NoticeDecline] = "Nein, danke",
        [TextKeys.PrivacyHeading] = "Datenschutz",
        [TextKeys.PrivacyBody] = "Dieses Spiel sammelt keine persönlichen Daten. Es speichert zwei kleine Einstellungen auf diesem Gerät und Kopien seiner Bilder (nie mehr als 64\u00A0MB), damit es beim nächsten Mal schnell startet. Mehr steht in unserer Datenschutzerklärung.",
        [TextKeys.PrivacyBodyKiosk] = "Dieses Spiel sammelt keine persönlichen Daten. Es speichert zwei kleine Einstellungen auf diesem Gerät und Kopien seiner Bilder (nie mehr als 64\u00A0MB), damit es beim nächsten Mal schnell startet. Unsere Datenschutzerklärung steht auf der Website des Spiels.",
        [TextKeys.PrivacyPolicy] = "Datenschutzerklärung",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Die Fabrik verlassen?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Falltest",
        [TextKeys.CaptionBend] = "Biegetest",
        [TextKeys.CaptionCharge] = "Aufladen",
        [TextKeys.CaptionClimate] = "Heiß und kalt",
        [TextKeys.CheckTitle] = "Für Erwachsene",
        [TextKeys.CheckForQuit] = "Um das Spiel zu beenden",
        [TextKeys.CheckForLink] = "Um die Webseite zu öffnen",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Die richtige Antwort gedrückt halten",
        [TextKeys.CheckProgress] = "Frage {0} von {1}",
        [TextKeys.CheckWait] = "Nicht richtig. Bitte {0}\u00A0s warten",
        [TextKeys.LinkNotOpened] = "Die Seite konnte leider nicht geöffnet werden. Gibt es auf diesem Computer einen Webbrowser?",
    });
}
