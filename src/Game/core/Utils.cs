using System.Globalization;
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Formatting, visibility, navigation sampling and collection helpers shared by the whole game.</summary>
public static class Utils
{
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>Grouped thousands, no decimals: 1234567 → "1,234,567".</summary>
    public static string ToFormatString(int value) => string.Format(Numbers, "{0:n0}", value);
    public static string ToFormatString(long value) => string.Format(Numbers, "{0:n0}", value);

    /// <summary>"" for 0 or less, "59s", "01m 00s", and from an hour "1h 02m" (the hours component only).</summary>
    public static string ToTimeFormat(float seconds)
    {
        if (seconds <= 0f) return "";
        var t = TimeSpan.FromSeconds(seconds);
        if (seconds < 60f) return string.Format(Numbers, "{0:D1}s", t.Seconds);
        if (seconds >= 3600f) return string.Format(Numbers, "{0:D1}h {1:D2}m", t.Hours, t.Minutes);
        return string.Format(Numbers, "{0:D2}m {1:D2}s", t.Minutes, t.Seconds);
    }

    /// <summary>True when nothing on <paramref name="layerMask"/> lies on the straight line between the two points.</summary>
    public static bool IsVisibleOnCameraWithBlocker(Vector3 cameraPos, Vector3 targetPos, LayerMask layerMask)
    {
        var rt = Runtime.Current;
        return rt is null || !PhysicsWorld.Of(rt).Linecast(cameraPos, targetPos, layerMask.Value);
    }

    public static Vector3 GetVisionWithHeight(Vector3 position, float height) => position + new Vector3(0f, height, 0f);

    /// <summary>
    /// The nearest walkable point within <paramref name="distance"/> of a random point in a sphere around
    /// <paramref name="origin"/>. A failed sample returns a non-finite point, which agents refuse.
    /// </summary>
    public static Vector3 GetRandomNavSphere(Vector3 origin, float distance, int layerMask)
    {
        var rt = Runtime.Current!;
        var p = origin + rt.Random.InsideUnitSphere() * distance;
        NavigationSystem.Of(rt).SamplePosition(p, distance, layerMask, out var hit);
        return hit.Position;
    }

    /// <summary>The nearest walkable point to the spot <paramref name="distance"/> behind <paramref name="refTarget"/>.</summary>
    public static Vector3 GetReversedPosition(Transform refTarget, float distance, int layerMask)
    {
        var rt = Runtime.Current!;
        var p = refTarget.Position - refTarget.Forward * distance;
        NavigationSystem.Of(rt).SamplePosition(p, distance, layerMask, out var hit);
        return hit.Position;
    }

    /// <summary>Scrolls <paramref name="scroller"/> so that <paramref name="child"/> sits at the view's origin on each scrolled axis.</summary>
    public static void SnapTo(ScrollRect scroller, RectTransform child, float duration, float delay, Action? onComplete)
    {
        var content = scroller.Content;
        var view = scroller.Viewport;
        if (content is null || view is null) { onComplete?.Invoke(); return; }
        var contentLocal = view.ScreenToLocalPoint(content.LocalToScreenPoint(Vector2.Zero));
        var childLocal = view.ScreenToLocalPoint(child.LocalToScreenPoint(Vector2.Zero));
        var target = content.AnchoredPosition + (contentLocal - childLocal);
        if (!scroller.Horizontal) target.X = content.AnchoredPosition.X;
        if (!scroller.Vertical) target.Y = content.AnchoredPosition.Y;
        scroller.StopMovement();
        if (duration <= 0f)
        {
            content.AnchoredPosition = target;
            onComplete?.Invoke();
            return;
        }
        var tween = scroller.Runtime.Tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, target, duration).SetDelay(delay).SetTarget(content);
        if (onComplete is not null) tween.OnComplete(onComplete);
    }

    public static NamesList? CurrentNamesList => ConfigManager.Exists ? ConfigManager.Instance!.NamesList : null;

    public static string GetRandomName()
    {
        var names = CurrentNamesList?.names;
        if (names is null || names.Count == 0) return "Player";
        return names[Runtime.Current!.Random.Range(0, names.Count)];
    }

    /// <summary>The generated player at a rank always carries the same name.</summary>
    public static string GetNameByRank(int rank)
    {
        var names = CurrentNamesList?.names;
        if (names is null || names.Count == 0) return "Player";
        int i = rank % names.Count;
        return names[i < 0 ? i + names.Count : i];
    }

    public static void DestroyChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) GameObject.Destroy(parent.GetChild(i).GameObject);
    }

    public static void SetCurveLinear(AnimationCurve curve) => curve.SetLinear();

    public static T PickRandom<T>(IReadOnlyList<T> source) => source[Runtime.Current!.Random.Range(0, source.Count)];

    public static T GetLast<T>(IReadOnlyList<T> collection) => collection[^1];

    public static bool CheckIsNullOrEmpty<T>(ICollection<T>? collection) => collection is null || collection.Count == 0;
}
