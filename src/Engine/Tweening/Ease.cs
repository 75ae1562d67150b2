namespace Dorozad.Engine;

/// <summary>
/// The standard eases, numbered from 1 so that stored designer values map onto them directly.
/// <see cref="Easing.Evaluate"/> gives their shapes.
/// </summary>
public enum Ease
{
    Linear = 1,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Blinks between start and end a fixed number of times at an even pace.</summary>
    Flash,

    /// <summary>Blinks that speed up towards the end.</summary>
    InFlash,

    /// <summary>Blinks that slow down towards the end.</summary>
    OutFlash,

    /// <summary>Blinks that speed up, then slow down.</summary>
    InOutFlash,
}
