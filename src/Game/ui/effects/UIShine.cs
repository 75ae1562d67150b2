using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A glint that sweeps across its element every few seconds (a buy or reward button): a pale slanted band
/// moving left to right inside a mask, so it never leaves the element.
/// </summary>
public sealed class UIShine : QnBehaviour
{
    public float interval = 2.2f;
    public float sweepTime = 0.55f;
    public Color color = new(1f, 1f, 1f, 0.35f);
    private RectTransform? _band;
    private float _timer;

    /// <summary>Adds the mask and the band to <paramref name="target"/>, which must carry an image.</summary>
    public static UIShine Add(RectTransform target)
    {
        if (target.GameObject.GetComponent<Mask>() is null) target.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        return target.GameObject.AddComponent<UIShine>();
    }

    protected override void OnEnable()
    {
        if (_band is null)
        {
            _band = UiBuild.Rect(Transform, "Shine", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 400f));
            var img = UiBuild.Panel(_band, color);
            img.RaycastTarget = false;
        }
        _timer = interval * 0.5f;
        Park();
    }

    protected override void Update()
    {
        _timer += Runtime.Clock.UnscaledDeltaTime;
        if (_timer < interval || _band is null) return;
        _timer = 0f;
        var width = GetComponent<RectTransform>()?.Size.X ?? 200f;
        Park();
        _band.TweenAnchoredPosition(new Vector2(width + 80f, 0f), sweepTime).SetEase(Ease.InOutSine).SetUnscaled();
    }

    private void Park()
    {
        if (_band is null) return;
        Runtime.Tweens.KillAll(_band);
        _band.AnchoredPosition = new Vector2(-80f, 0f);
    }
}
