using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Finnish (Suomi).</summary>
public static class Finnish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("fi", "Suomi", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Hei, aikuinen!",
        [TextKeys.NoticeBody] = "Tämä ilmainen peli näyttää muutaman pienen mainoksen omista peleistämme. Ne eivät seuraa ketään eivätkä kerää mitään tietoja. Mainokset ovat samat, vastasitpa mitä tahansa: merkitsemme vain muistiin, että näit tämän.",
        [TextKeys.NoticeAgree] = "Kyllä, hyväksyn",
        [TextKeys.NoticeDecline] = "Ei kiitos",
        [TextKeys.PrivacyHeading] = "Yksityisyytesi",
        [TextKeys.PrivacyBody] = "Tämä peli ei kerää henkilötietoja. Se tallentaa tähän laitteeseen kaksi pientä asetusta ja kopiot kuvistaan (ei koskaan yli 64\u00A0Mt), jotta se käynnistyy ensi kerralla nopeasti. Tietosuojakäytäntömme kertoo lisää.",
        [TextKeys.PrivacyBodyKiosk] = "Tämä peli ei kerää henkilötietoja. Se tallentaa tähän laitteeseen kaksi pientä asetusta ja kopiot kuvistaan (ei koskaan yli 64\u00A0Mt), jotta se käynnistyy ensi kerralla nopeasti. Tietosuojakäytäntömme on pelin verkkosivuilla.",
        [TextKeys.PrivacyPolicy] = "Tietosuojakäytäntö",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Lähdetäänkö pois?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Pudotustesti",
        [TextKeys.CaptionBend] = "Taivutustesti",
        [TextKeys.CaptionCharge] = "Lataus",
        [TextKeys.CaptionClimate] = "Kuuma ja kylmä",
        [TextKeys.CheckTitle] = "Aikuisille",
        [TextKeys.CheckForQuit] = "Pelin sulkeminen",
        [TextKeys.CheckForLink] = "Verkkosivun avaaminen",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Pidä oikeaa vastausta painettuna",
        [TextKeys.CheckProgress] = "Kysymys {0}/{1}",
        [TextKeys.CheckWait] = "Ei se. Odota {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Valitettavasti sivua ei voitu avata. Onko tällä tietokoneella verkkoselainta?",
    });
}
