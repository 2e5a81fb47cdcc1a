using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Russian (Русский).</summary>
public static class Russian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("ru", "Русский", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Здравствуйте!",
        [TextKeys.NoticeBody] = "Эта бесплатная игра показывает несколько небольших объявлений о наших собственных играх. Они ни за кем не следят и не собирают никаких данных. Объявления одни и те же, что бы вы ни ответили: мы лишь отмечаем, что вы это видели.",
        [TextKeys.NoticeAgree] = "Да, принимаю",
        [TextKeys.NoticeDecline] = "Нет, спасибо",
        [TextKeys.PrivacyHeading] = "Конфиденциальность",
        [TextKeys.PrivacyBody] = "Эта игра не собирает личных данных. Она хранит на этом устройстве две небольшие настройки и копии своих картинок (не больше 64\u00A0МБ), чтобы в следующий раз быстро запуститься. Подробнее — в нашей политике конфиденциальности.",
        [TextKeys.PrivacyBodyKiosk] = "Эта игра не собирает личных данных. Она хранит на этом устройстве две небольшие настройки и копии своих картинок (не больше 64\u00A0МБ), чтобы в следующий раз быстро запуститься. Наша политика конфиденциальности есть на сайте игры.",
        [TextKeys.PrivacyPolicy] = "Политика конфиденциальности",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Покинуть фабрику?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Тест падения",
        [TextKeys.CaptionBend] = "Тест изгиба",
        [TextKeys.CaptionCharge] = "Зарядка",
        [TextKeys.CaptionClimate] = "Жара и холод",
        [TextKeys.CheckTitle] = "Для взрослых",
        [TextKeys.CheckForQuit] = "Чтобы закрыть игру",
        [TextKeys.CheckForLink] = "Чтобы открыть веб-страницу",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Нажмите и удерживайте правильный ответ",
        [TextKeys.CheckProgress] = "Вопрос {0} из {1}",
        [TextKeys.CheckWait] = "Не этот. Подождите {0}\u00A0с",
        [TextKeys.LinkNotOpened] = "К сожалению, страницу не удалось открыть. Есть ли на этом компьютере веб-браузер?",
    });
}
