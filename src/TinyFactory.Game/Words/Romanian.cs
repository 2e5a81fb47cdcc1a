using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Romanian (Română).</summary>
public static class Romanian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("ro", "Română", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Bună ziua!",
        [TextKeys.NoticeBody] = "Acest joc gratuit arată câteva reclame mici pentru propriile noastre jocuri. Ele nu urmăresc pe nimeni și nu colectează date. Reclamele sunt aceleași orice ați răspunde: notăm doar că ați văzut acest mesaj.",
        [TextKeys.NoticeAgree] = "Da, sunt de acord",
        [TextKeys.NoticeDecline] = "Nu, mulțumesc",
        [TextKeys.PrivacyHeading] = "Viața privată",
        [TextKeys.PrivacyBody] = "Acest joc nu colectează date personale. Păstrează pe acest dispozitiv două setări mici și copii ale imaginilor sale (niciodată peste 64\u00A0MB), ca să pornească repede data viitoare. Politica noastră de confidențialitate vă spune mai multe.",
        [TextKeys.PrivacyBodyKiosk] = "Acest joc nu colectează date personale. Păstrează pe acest dispozitiv două setări mici și copii ale imaginilor sale (niciodată peste 64\u00A0MB), ca să pornească repede data viitoare. Politica noastră de confidențialitate se află pe site-ul jocului.",
        [TextKeys.PrivacyPolicy] = "Politica de confidențialitate",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Părăsiți fabrica?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Test de cădere",
        [TextKeys.CaptionBend] = "Test de îndoire",
        [TextKeys.CaptionCharge] = "Încărcare",
        [TextKeys.CaptionClimate] = "Cald și frig",
        [TextKeys.CheckTitle] = "Pentru adulți",
        [TextKeys.CheckForQuit] = "Pentru a închide jocul",
        [TextKeys.CheckForLink] = "Pentru a deschide pagina web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Țineți apăsat pe răspunsul corect",
        [TextKeys.CheckProgress] = "Întrebarea {0} din {1}",
        [TextKeys.CheckWait] = "Nu acesta. Așteptați {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Ne pare rău, pagina nu s-a putut deschide. Există un browser web pe acest calculator?",
    });
}
