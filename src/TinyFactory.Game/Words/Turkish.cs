using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Turkish (Türkçe).</summary>
public static class Turkish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("tr", "Türkçe", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Merhaba, büyükler!",
        [TextKeys.NoticeBody] = "Bu ücretsiz oyun, kendi oyunlarımız için birkaç küçük reklam gösterir. Reklamlar kimseyi izlemez ve hiçbir veri toplamaz. Ne cevap verirseniz verin reklamlar aynıdır: yalnızca bu mesajı gördüğünüzü not ederiz.",
        [TextKeys.NoticeAgree] = "Evet, kabul ediyorum",
        [TextKeys.NoticeDecline] = "Hayır, teşekkürler",
        [TextKeys.PrivacyHeading] = "Gizliliğiniz",
        [TextKeys.PrivacyBody] = "Bu oyun hiçbir kişisel veri toplamaz. Bir dahaki sefere hızlı açılmak için bu cihazda iki küçük ayar ve resimlerinin kopyalarını (asla 64 MB'tan fazla değil) saklar. Gizlilik politikamız daha fazlasını anlatır.",
        [TextKeys.PrivacyBodyKiosk] = "Bu oyun hiçbir kişisel veri toplamaz. Bir dahaki sefere hızlı açılmak için bu cihazda iki küçük ayar ve resimlerinin kopyalarını (asla 64 MB'tan fazla değil) saklar. Gizlilik politikamız oyunun web sitesindedir.",
        [TextKeys.PrivacyPolicy] = "Gizlilik politikası",
        [TextKeys.PrivacyOk] = "Tamam",
        [TextKeys.ExitQuestion] = "Fabrikadan çıkılsın mı?",
        [TextKeys.LoadingPercent] = "%{0}",
        [TextKeys.CaptionDrop] = "Düşme testi",
        [TextKeys.CaptionBend] = "Bükme testi",
        [TextKeys.CaptionCharge] = "Şarj",
        [TextKeys.CaptionClimate] = "Sıcak ve soğuk",
        [TextKeys.CheckTitle] = "Yetişkinler için",
        [TextKeys.CheckForQuit] = "Oyunu kapatmak için",
        [TextKeys.CheckForLink] = "Web sayfasını açmak için",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Doğru cevabı basılı tutun",
        [TextKeys.CheckProgress] = "Soru {0} / {1}",
        [TextKeys.CheckWait] = "Bu değil. {0} sn bekleyin",
        [TextKeys.LinkNotOpened] = "Üzgünüz, sayfa açılamadı. Bu bilgisayarda bir web tarayıcısı var mı?",
    });
}
