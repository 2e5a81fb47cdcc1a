using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Spanish (Español).</summary>
public static class Spanish
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("es", "Español", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "¡Hola, adultos!",
        [TextKeys.NoticeBody] = "Este juego gratuito muestra unos pocos anuncios pequeños de nuestros propios juegos. Nunca rastrean a nadie ni recogen datos. Los anuncios son los mismos respondas lo que respondas: solo anotamos que has visto esto.",
        [TextKeys.NoticeAgree] = "Sí, acepto",
        [TextKeys.NoticeDecline] = "No, gracias",
        [TextKeys.PrivacyHeading] = "Tu privacidad",
        [TextKeys.PrivacyBody] = "Este juego no recoge datos personales. Guarda dos pequeños ajustes en este dispositivo y copias de sus imágenes (nunca más de 64 MB) para arrancar rápido la próxima vez. Nuestra política de privacidad te cuenta más.",
        [TextKeys.PrivacyBodyKiosk] = "Este juego no recoge datos personales. Guarda dos pequeños ajustes en este dispositivo y copias de sus imágenes (nunca más de 64 MB) para arrancar rápido la próxima vez. Nuestra política de privacidad está en la web del juego.",
        [TextKeys.PrivacyPolicy] = "Política de privacidad",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "¿Salir de la fábrica?",
        [TextKeys.LoadingPercent] = "{0}\u00A0%",
        [TextKeys.CaptionDrop] = "Prueba de caída",
        [TextKeys.CaptionBend] = "Prueba de flexión",
        [TextKeys.CaptionCharge] = "Carga",
        [TextKeys.CaptionClimate] = "Frío y calor",
        [TextKeys.CheckTitle] = "Para adultos",
        [TextKeys.CheckForQuit] = "Para cerrar el juego",
        [TextKeys.CheckForLink] = "Para abrir la página web",
        [TextKeys.CheckSum] = "{0} + {1} = ?",
        [TextKeys.CheckHold] = "Mantén pulsada la respuesta correcta",
        [TextKeys.CheckProgress] = "Pregunta {0} de {1}",
        [TextKeys.CheckWait] = "No es esa. Espera {0} s",
        [TextKeys.LinkNotOpened] = "Lo sentimos, no se pudo abrir la página. ¿Hay un navegador web en este ordenador?",
    });
}
