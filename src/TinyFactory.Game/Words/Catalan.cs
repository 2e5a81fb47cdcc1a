using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Catalan (Català).</summary>
public static class Catalan
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("ca", "Català", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hola, adults!",
        [TextKeys.NoticeBody] = "Aquest joc gratuït mostra uns quants anuncis petits dels nostres propis jocs. Mai no segueixen ningú ni recullen dades. Els anuncis són els mateixos responguis el que responguis: només anotem que has vist això.",
        [TextKeys.NoticeAgree] = "Sí, hi estic d’acord",
        [TextKeys.NoticeDecline] = "No, gràcies",
        [TextKeys.PrivacyHeading] = "La teva privadesa",
        [TextKeys.PrivacyBody] = "Aquest joc no recull dades personals. Desa dues petites opcions en aquest dispositiu i còpies de les seves imatges (mai més de 64\u00A0MB) perquè s’engegui de pressa la propera vegada. La nostra política de privadesa t’explica més.",
        [TextKeys.PrivacyBodyKiosk] = "Aquest joc no recull dades personals. Desa dues petites opcions en aquest dispositiu i còpies de les seves imatges (mai més de 64\u00A0MB) perquè s’engegui de pressa la propera vegada. La nostra política de privadesa és al web del joc.",
        [TextKeys.PrivacyPolicy] = "Política de privadesa",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Sortir de la fàbrica?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Prova de caiguda",
        [TextKeys.CaptionBend] = "Prova de flexió",
        [TextKeys.CaptionCharge] = "Càrrega",
        [TextKeys.CaptionClimate] = "Calor i fred",
        [TextKeys.CheckTitle] = "Per a adults",
        [TextKeys.CheckForQuit] = "Per tancar el joc",
        [TextKeys.CheckForLink] = "Per obrir la pàgina web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Mantén premuda la resposta correcta",
        [TextKeys.CheckProgress] = "Pregunta {0} de {1}",
        [TextKeys.CheckWait] = "No és aquesta. Espera {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Ho sentim, no s’ha pogut obrir la pàgina. Hi ha un navegador web en aquest ordinador?",
    });
}
