using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The keys of every text a person reads in the game; each language's table holds all of them.</summary>
public static class TextKeys
{
    /// <summary>The first-run notice's heading.</summary>
    public const string NoticeHeading = "notice.heading";

    /// <summary>The first-run notice's words about the ads.</summary>
    public const string NoticeBody = "notice.body";

    /// <summary>The notice's yes.</summary>
    public const string NoticeAgree = "notice.agree";

    /// <summary>The notice's no.</summary>
    public const string NoticeDecline = "notice.decline";

    /// <summary>The privacy card's heading.</summary>
    public const string PrivacyHeading = "privacy.heading";

    /// <summary>The privacy card's words, with the policy button beside them.</summary>
    public const string PrivacyBody = "privacy.body";

    /// <summary>The privacy card's words in kiosk mode, which offers no link to the policy page.</summary>
    public const string PrivacyBodyKiosk = "privacy.bodyKiosk";

    /// <summary>The caption of the button that opens the policy page.</summary>
    public const string PrivacyPolicy = "privacy.policy";

    /// <summary>The caption of the button that closes the privacy card.</summary>
    public const string PrivacyOk = "privacy.ok";

    /// <summary>The exit question.</summary>
    public const string ExitQuestion = "exit.question";

    /// <summary>The loading screen's percentage: a format of the whole percent.</summary>
    public const string LoadingPercent = "loading.percent";

    /// <summary>The drop station's caption.</summary>
    public const string CaptionDrop = "caption.drop";

    /// <summary>The bend station's caption.</summary>
    public const string CaptionBend = "caption.bend";

    /// <summary>The charging station's caption.</summary>
    public const string CaptionCharge = "caption.charge";

    /// <summary>The climate chamber's caption.</summary>
    public const string CaptionClimate = "caption.climate";

    /// <summary>The grown-ups' check's heading.</summary>
    public const string CheckTitle = CheckTexts.Title;

    /// <summary>The check's line when passing closes the game.</summary>
    public const string CheckForQuit = CheckTexts.ForQuit;

    /// <summary>The check's line when passing opens a page.</summary>
    public const string CheckForLink = CheckTexts.ForLink;

    /// <summary>The check's sum.</summary>
    public const string CheckSum = CheckTexts.Sum;

    /// <summary>How to answer the check.</summary>
    public const string CheckHold = CheckTexts.Hold;

    /// <summary>Which question of the check.</summary>
    public const string CheckProgress = CheckTexts.Progress;

    /// <summary>The check's wait after a wrong answer.</summary>
    public const string CheckWait = CheckTexts.Wait;

    /// <summary>The line for the grown-up when a page could not be opened.</summary>
    public const string LinkNotOpened = CheckTexts.LinkNotOpened;
}
