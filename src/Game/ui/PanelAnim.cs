using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

public enum AnimInType { None = 0, FromTop = 1, FromLeft = 2, FromRight = 3, FromBot = 4, FadeAlpha = 5, FromScale = 6 }

public enum AnimOutType { None = 0, ToTop = 1, ToLeft = 2, ToRight = 3, ToBot = 4, FadeAlpha = 5, ToScale = 6 }

/// <summary>
/// A panel's in- and out-animation. The out-animation hides the panel when it completes.
/// (First form: the motion itself is added with the tweened animations.)
/// </summary>
public class PanelAnim : QnBehaviour
{
    public AnimInType animIn = AnimInType.None;
    public AnimOutType animOut = AnimOutType.None;
    public float animInTime = 0.35f;
    public float animOutTime = 0.35f;
    public CanvasGroup? rootGraphic;
    public RectTransform? popup;

    protected UIPanel? _target;

    public void Setup(UIPanel target) => _target = target;

    public virtual void PlayIn() { }

    public virtual void PlayOut()
    {
        if (animOut != AnimOutType.None) OnAnimOutComplete();
    }

    public virtual void OnAnimInComplete() { }

    public virtual void OnAnimOutComplete() => _target?.Hide();
}
