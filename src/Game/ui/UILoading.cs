using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>The loading overlay: background, label and a progress bar that moves towards a target at a set speed.</summary>
public sealed class UILoading : SceneInstance<UILoading>
{
    public Image loadingBg = null!;
    public Text loadingLb = null!;
    public Slider progressBar = null!;
    public GameObject root = null!;

    private float _target;
    private float _speed;
    private bool _moving;

    /// <summary>Restarts the bar at 0 and moves it linearly towards <paramref name="p"/> at <paramref name="speed"/> per second.</summary>
    public void Progress(float p, float speed)
    {
        progressBar.Value = 0f;
        _target = MathUtil.Clamp01(p);
        _speed = speed;
        _moving = true;
    }

    public void Write(string s) => loadingLb.Content = s;

    public void ChangeLoadingBackground(string sprite) => loadingBg.Sprite = sprite;

    protected override void Update()
    {
        if (!_moving) return;
        // Real time, so the bar keeps moving while a slow-motion moment holds the game clock.
        progressBar.Value = MathUtil.MoveTowards(progressBar.Value, _target, _speed * Runtime.Clock.UnscaledDeltaTime);
        if (progressBar.Value >= _target) _moving = false;
    }

    /// <summary>Builds the overlay under <paramref name="layer"/>; it starts hidden.</summary>
    public static UILoading Create(Transform layer)
    {
        var rootRect = UiBuild.Fill(layer, "UILoading");
        var bg = UiBuild.Panel(rootRect, UiPalette.Backdrop);

        var title = UiBuild.Rect(rootRect.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 220f));
        UiBuild.Label(title, "DOROZAD", 180f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        var tagline = UiBuild.Rect(rootRect.Transform, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1400f, 60f));
        UiBuild.Label(tagline, "Run. Hide. Or hunt.", 44f, UiPalette.TextDim);

        var track = UiBuild.Rect(rootRect.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(900f, 34f));
        UiBuild.Panel(track, UiPalette.BarTrack, 17f);
        var fill = UiBuild.Fill(track.Transform, "Fill");
        UiBuild.Panel(fill, UiPalette.Accent, 17f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 0f;

        var label = UiBuild.Rect(rootRect.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(0f, 225f), new Vector2(900f, 50f));
        var text = UiBuild.Label(label, "Loading...", 38f, UiPalette.TextMain);

        var loading = rootRect.GameObject.AddComponent<UILoading>();
        loading.loadingBg = bg;
        loading.loadingLb = text;
        loading.progressBar = slider;
        loading.root = rootRect.GameObject;
        rootRect.GameObject.SetActive(false);
        return loading;
    }
}
