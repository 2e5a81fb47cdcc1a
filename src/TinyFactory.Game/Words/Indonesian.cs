using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Indonesian (Bahasa Indonesia).</summary>
public static class Indonesian
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("id", "Bahasa Indonesia", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Halo, orang dewasa!",
        [TextKeys.NoticeBody] = "Game gratis ini menampilkan beberapa iklan kecil untuk game kami sendiri. Iklan itu tidak pernah melacak siapa pun atau mengumpulkan data. Iklannya sama apa pun jawaban Anda: kami hanya mencatat bahwa Anda sudah melihat ini.",
        [TextKeys.NoticeAgree] = "Ya, saya setuju",
        [TextKeys.NoticeDecline] = "Tidak, terima kasih",
        [TextKeys.PrivacyHeading] = "Privasi Anda",
        [TextKeys.PrivacyBody] = "Game ini tidak mengumpulkan data pribadi. Game ini menyimpan dua pengaturan kecil di perangkat ini dan salinan gambarnya (tidak pernah lebih dari 64 MB) agar cepat dibuka lain kali. Kebijakan privasi kami menjelaskan lebih lanjut.",
        [TextKeys.PrivacyBodyKiosk] = "Game ini tidak mengumpulkan data pribadi. Game ini menyimpan dua pengaturan kecil di perangkat ini dan salinan gambarnya (tidak pernah lebih dari 64 MB) agar cepat dibuka lain kali. Kebijakan privasi kami ada di situs web game ini.",
        [TextKeys.PrivacyPolicy] = "Kebijakan privasi",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Keluar dari pabrik?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Uji jatuh",
        [TextKeys.CaptionBend] = "Uji tekuk",
        [TextKeys.CaptionCharge] = "Mengisi daya",
        [TextKeys.CaptionClimate] = "Panas dan dingin",
        [TextKeys.CheckTitle] = "Untuk orang dewasa",
        [TextKeys.CheckForQuit] = "Untuk menutup game",
        [TextKeys.CheckForLink] = "Untuk membuka halaman web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Tekan dan tahan jawaban yang benar",
        [TextKeys.CheckProgress] = "Pertanyaan {0} dari {1}",
        [TextKeys.CheckWait] = "Bukan itu. Tunggu {0} dtk",
        [TextKeys.LinkNotOpened] = "Maaf, halaman tidak dapat dibuka. Apakah ada browser web di komputer ini?",
    });
}
