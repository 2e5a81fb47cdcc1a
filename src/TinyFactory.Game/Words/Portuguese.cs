using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Portuguese (Português).</summary>
public static class Portuguese
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("pt", "Português", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Olá, adultos!",
        [TextKeys.NoticeBody] = "Este jogo gratuito mostra alguns pequenos anúncios dos nossos próprios jogos. Nunca seguem ninguém nem recolhem dados. Os anúncios são os mesmos seja qual for a resposta: apenas anotamos que esta mensagem foi vista.",
        [TextKeys.NoticeAgree] = "Sim, aceito",
        [TextKeys.NoticeDecline] = "Não, obrigado",
        [TextKeys.PrivacyHeading] = "Privacidade",
        [TextKeys.PrivacyBody] = "Este jogo não recolhe dados pessoais. Guarda duas pequenas configurações neste aparelho e cópias das suas imagens (nunca mais de 64 MB) para abrir depressa da próxima vez. A nossa política de privacidade explica mais.",
        [TextKeys.PrivacyBodyKiosk] = "Este jogo não recolhe dados pessoais. Guarda duas pequenas configurações neste aparelho e cópias das suas imagens (nunca mais de 64 MB) para abrir depressa da próxima vez. A nossa política de privacidade está no site do jogo.",
        [TextKeys.PrivacyPolicy] = "Política de privacidade",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Sair da fábrica?",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Teste de queda",
        [TextKeys.CaptionBend] = "Teste de flexão",
        [TextKeys.CaptionCharge] = "Recarga",
        [TextKeys.CaptionClimate] = "Quente e frio",
        [TextKeys.CheckTitle] = "Para adultos",
        [TextKeys.CheckForQuit] = "Para fechar o jogo",
        [TextKeys.CheckForLink] = "Para abrir a página web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Mantenha o dedo na resposta certa",
        [TextKeys.CheckProgress] = "Pergunta {0} de {1}",
        [TextKeys.CheckWait] = "Não é essa. Espere {0} s",
        [TextKeys.LinkNotOpened] = "Desculpe, não foi possível abrir a página. Há um navegador web neste computador?",
    });
}
