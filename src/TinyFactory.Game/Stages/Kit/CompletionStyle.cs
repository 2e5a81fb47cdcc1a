namespace TinyFactory.Game.Stages.Kit;

/// <summary>The small differences between the stages' completion sequences.</summary>
public enum CompletionStyle
{
    /// <summary>Effect, touch sound, settings button hidden; 0.7 s; a cheer; 2 s; on to the next scene.</summary>
    Common,
    /// <summary>As common, but the settings button is hidden before the touch sound (the melting stage).</summary>
    HideSettingsFirst,
    /// <summary>As common, but the settings button is hidden again just before leaving (the carton stage).</summary>
    HideSettingsAgainBeforeLeaving,
}
