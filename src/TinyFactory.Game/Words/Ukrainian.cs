using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Ukrainian (Українська).</summary>
public static class Ukrainian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("uk", "Українська", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Вітаємо!",
        [TextKeys.NoticeBody] = "Ця безкоштовна гра показує кілька невеликих оголошень про наші власні ігри. Вони ні за ким не стежать і не збирають жодних даних. Оголошення ті самі, хоч би що ви відповіли: ми лише позначаємо, що ви це бачили.",
        [TextKeys.NoticeAgree] = "Так, погоджуюся",
        [TextKeys.NoticeDecline] = "Ні, дякую",
        [TextKeys.PrivacyHeading] = "Конфіденційність",
        [TextKeys.PrivacyBody] = "Ця гра не збирає особистих даних. Вона зберігає на цьому пристрої два невеликі налаштування та копії своїх зображень (не більше 64\u00A0МБ), щоб наступного разу швидко запуститися. Докладніше — у нашій політиці конфіденційності.",
        [TextKeys.PrivacyBodyKiosk] = "Ця гра не збирає особистих даних. Вона зберігає на цьому пристрої два невеликі налаштування та копії своїх зображень (не більше 64\u00A0МБ), щоб наступного разу швидко запуститися. Наша політика конфіденційності є на сайті гри.",
        [TextKeys.PrivacyPolicy] = "Політика конфіденційності",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Покинути фабрику?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Тест падіння",
        [TextKeys.CaptionBend] = "Тест згину",
        [TextKeys.CaptionCharge] = "Заряджання",
        [TextKeys.CaptionClimate] = "Спека і холод",
        [TextKeys.CheckTitle] = "Для дорослих",
        [TextKeys.CheckForQuit] = "Щоб закрити гру",
        [TextKeys.CheckForLink] = "Щоб відкрити вебсторінку",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Натисніть і утримуйте правильну відповідь",
        [TextKeys.CheckProgress] = "Питання {0} з {1}",
        [TextKeys.CheckWait] = "Не ця. Зачекайте {0}\u00A0с",
        [TextKeys.LinkNotOpened] = "На жаль, сторінку не вдалося відкрити. Чи є на цьому комп’ютері веббраузер?",
    });
}
