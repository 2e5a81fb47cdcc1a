using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in French (Français).</summary>
public static class French
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("fr", "Français", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Bonjour, chers adultes\u00A0!",
        [TextKeys.NoticeBody] = "Ce jeu gratuit affiche quelques petites publicités pour nos propres jeux. Elles ne suivent personne et ne collectent aucune donnée. Les publicités sont les mêmes quelle que soit votre réponse\u00A0: nous notons seulement que vous avez vu ce message.",
        [TextKeys.NoticeAgree] = "Oui, j’accepte",
        [TextKeys.NoticeDecline] = "Non, merci",
        [TextKeys.PrivacyHeading] = "Votre vie privée",
        [TextKeys.PrivacyBody] = "Ce jeu ne collecte aucune donnée personnelle. Il garde deux petits réglages sur cet appareil, et des copies de ses images (jamais plus de 64\u00A0Mo) pour démarrer plus vite la prochaine fois. Notre politique de confidentialité vous en dit plus.",
        [TextKeys.PrivacyBodyKiosk] = "Ce jeu ne collecte aucune donnée personnelle. Il garde deux petits réglages sur cet appareil, et des copies de ses images (jamais plus de 64\u00A0Mo) pour démarrer plus vite la prochaine fois. Notre politique de confidentialité se trouve sur le site web du jeu.",
        [TextKeys.PrivacyPolicy] = "Politique de confidentialité",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Quitter l’usine\u00A0?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Test de chute",
        [TextKeys.CaptionBend] = "Test de flexion",
        [TextKeys.CaptionCharge] = "Recharge",
        [TextKeys.CaptionClimate] = "Chaud et froid",
        [TextKeys.CheckTitle] = "Pour les adultes",
        [TextKeys.CheckForQuit] = "Pour fermer le jeu",
        [TextKeys.CheckForLink] = "Pour ouvrir la page web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Appuyez longuement sur la bonne réponse",
        [TextKeys.CheckProgress] = "Question {0} sur {1}",
        [TextKeys.CheckWait] = "Ce n’est pas ça. Attendez {0}\u00A0s",
        [TextKeys.LinkNotOpened] = "Désolé, la page n’a pas pu s’ouvrir. Y a-t-il un navigateur web sur cet ordinateur\u00A0?",
    });
}
