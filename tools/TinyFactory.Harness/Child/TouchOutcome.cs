namespace TinyFactory.Harness.Child;

/// <summary>How the game answered one touch of the child.</summary>
public enum TouchOutcome
{
    /// <summary>The game moved on: the step it asks changed, or the stage finished.</summary>
    Progress,

    /// <summary>A part was carried and went back where it was picked (let go short, or a swipe that caught a part).</summary>
    PutBack,

    /// <summary>Something wobbled, and nothing else happened.</summary>
    Wobble,

    /// <summary>The little stars a touch on nothing at all gets, and nothing else.</summary>
    Stars,

    /// <summary>The touch sound played, and nothing else happened.</summary>
    Sound,

    /// <summary>Nothing answered the touch.</summary>
    Nothing,
}
