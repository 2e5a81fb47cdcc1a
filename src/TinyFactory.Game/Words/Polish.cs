using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Polish (Polski).</summary>
public static class Polish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("pl", "Polski", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Witamy, drodzy dorośli!",
        [TextKeys.NoticeBody] = "Ta darmowa gra pokazuje kilka małych reklam naszych własnych gier. Nikogo nie śledzą i\u00A0nie zbierają żadnych danych. Reklamy są takie same bez względu na odpowiedź: zapisujemy tylko, że ta wiadomość została wyświetlona.",
        [TextKeys.NoticeAgree] = "Tak, zgadzam się",
        [TextKeys.NoticeDecline] = "Nie, dziękuję",
        [TextKeys.PrivacyHeading] = "Twoja prywatność",
        [TextKeys.PrivacyBody] = "Ta gra nie zbiera żadnych danych osobowych. Przechowuje na tym urządzeniu dwa małe ustawienia oraz kopie swoich obrazków (nigdy ponad 64 MB), aby następnym razem szybko się uruchomić. Więcej mówi nasza polityka prywatności.",
        [TextKeys.PrivacyBodyKiosk] = "Ta gra nie zbiera żadnych danych osobowych. Przechowuje na tym urządzeniu dwa małe ustawienia oraz kopie swoich obrazków (nigdy ponad 64 MB), aby następnym razem szybko się uruchomić. Nasza polityka prywatności jest na stronie internetowej gry.",
        [TextKeys.PrivacyPolicy] = "Polityka prywatności",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Wyjść z\u00A0fabryki?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Test upadku",
        [TextKeys.CaptionBend] = "Test zginania",
        [TextKeys.CaptionCharge] = "Ładowanie",
        [TextKeys.CaptionClimate] = "Gorąco i\u00A0zimno",
        [TextKeys.CheckTitle] = "Dla dorosłych",
        [TextKeys.CheckForQuit] = "Aby zamknąć grę",
        [TextKeys.CheckForLink] = "Aby otworzyć stronę",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Przytrzymaj właściwą odpowiedź",
        [TextKeys.CheckProgress] = "Pytanie {0} z\u00A0{1}",
        [TextKeys.CheckWait] = "To nie ta. Zaczekaj {0} s",
        [TextKeys.LinkNotOpened] = "Niestety nie udało się otworzyć strony. Czy na tym komputerze jest przeglądarka internetowa?",
    });
}
