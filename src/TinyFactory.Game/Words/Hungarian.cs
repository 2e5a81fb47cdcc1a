using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Hungarian (Magyar).</summary>
public static class Hungarian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("hu", "Magyar", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Üdvözöljük!",
        [TextKeys.NoticeBody] = "Ez az ingyenes játék néhány kis hirdetést mutat a saját játékainkról. Senkit sem követnek, és semmilyen adatot nem gyűjtenek. A hirdetések ugyanazok, bármit válaszol: csak azt jegyezzük fel, hogy ezt látta.",
        [TextKeys.NoticeAgree] = "Igen, elfogadom",
        [TextKeys.NoticeDecline] = "Nem, köszönöm",
        [TextKeys.PrivacyHeading] = "Adatvédelem",
        [TextKeys.PrivacyBody] = "Ez a játék nem gyűjt személyes adatokat. Két kis beállítást és képeinek másolatait (soha nem több mint 64\u00A0MB) tárolja ezen az eszközön, hogy legközelebb gyorsan induljon. Adatvédelmi tájékoztatónk többet elárul.",
        [TextKeys.PrivacyBodyKiosk] = "Ez a játék nem gyűjt személyes adatokat. Két kis beállítást és képeinek másolatait (soha nem több mint 64\u00A0MB) tárolja ezen az eszközön, hogy legközelebb gyorsan induljon. Adatvédelmi tájékoztatónk a játék weboldalán található.",
        [TextKeys.PrivacyPolicy] = "Adatvédelmi tájékoztató",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Elhagyja a gyárat?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Ejtési teszt",
        [TextKeys.CaptionBend] = "Hajlítási teszt",
        [TextKeys.CaptionCharge] = "Töltés",
        [TextKeys.CaptionClimate] = "Meleg és hideg",
        [TextKeys.CheckTitle] = "Felnőtteknek",
        [TextKeys.CheckForQuit] = "A játék bezárásához",
        [TextKeys.CheckForLink] = "A weboldal megnyitásához",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Tartsa lenyomva a helyes választ",
        [TextKeys.CheckProgress] = "{0}/{1}. kérdés",
        [TextKeys.CheckWait] = "Nem ez. Várjon {0}\u00A0mp-et",
        [TextKeys.LinkNotOpened] = "Sajnos az oldalt nem sikerült megnyitni. Van webböngésző ezen a számítógépen?",
    });
}
