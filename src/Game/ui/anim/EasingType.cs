namespace Dorozad.UI;

/// <summary>
/// The ease a designer picks for a UI animation: 1 to 35 are the engine's eases of the same name and number,
/// <see cref="Custom"/> uses the animation curve set beside it.
/// </summary>
public enum EasingType
{
    Linear = 1, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart, InQuint, OutQuint, InOutQuint, InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc, InElastic, OutElastic, InOutElastic, InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce, Flash, InFlash, OutFlash, InOutFlash,
    Custom = 36,
}
