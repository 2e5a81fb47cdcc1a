using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Czech (Čeština).</summary>
public static class Czech
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("cs", "Čeština", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Dobrý den!",
        [TextKeys.NoticeBody] = "Tato hra zdarma ukazuje pár malých reklam na naše vlastní hry. Nikoho nesledují a\u00A0nesbírají žádná data. Reklamy jsou stejné, ať odpovíte jakkoli: jen si poznamenáme, že jste tuto zprávu viděli.",
        [TextKeys.NoticeAgree] = "Ano, souhlasím",
        [TextKeys.NoticeDecline] = "Ne, děkuji",
        [TextKeys.PrivacyHeading] = "Vaše soukromí",
        [TextKeys.PrivacyBody] = "Tato hra nesbírá žádné osobní údaje. Ukládá v tomto zařízení dvě malá nastavení a kopie svých obrázků (nikdy přes 64\u00A0MB), aby se příště rychle spustila. Více řeknou naše zásady ochrany soukromí.",
        [TextKeys.PrivacyBodyKiosk] = "Tato hra nesbírá žádné osobní údaje. Ukládá v tomto zařízení dvě malá nastavení a kopie svých obrázků (nikdy přes 64\u00A0MB), aby se příště rychle spustila. Naše zásady ochrany soukromí najdete na webu hry.",
        [TextKeys.PrivacyPolicy] = "Zásady ochrany soukromí",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Opustit továrnu?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Test pádu",
        [TextKeys.CaptionBend] = "Test ohybu",
        [TextKeys.CaptionCharge] = "Nabíjení",
        [TextKeys.CaptionClimate] = "Horko a\u00A0zima",
        [TextKeys.CheckTitle] = "Pro dospělé",
        [TextKeys.CheckForQuit] = "Zavření hry",
        [TextKeys.CheckForLink] = "Otevření webové stránky",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Podržte správnou odpověď",
        [TextKeys.CheckProgress] = "Otázka {0} z\u00A0{1}",
        [TextKeys.CheckWait] = "To není ono. Počkejte {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Bohužel se stránku nepodařilo otevřít. Je v\u00A0tomto počítači webový prohlížeč?",
    });
}
