namespace Dorozad.Engine;

/// <summary>How a looping tween plays each pass after the first.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards, each an exact mirror of the one before.</summary>
    Yoyo,

    /// <summary>Every pass continues from where the previous one ended, moving by the same change again.</summary>
    Incremental,
}
