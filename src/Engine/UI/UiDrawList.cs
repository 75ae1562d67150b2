using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The runtime's graphics in draw order: canvas layers by sorting order (ties in enable order), and within a
/// layer depth first, parents before children, siblings in order. Later entries draw on top, so the pointer
/// tests them first. Built fresh by each reader (renderer, event system) when it needs it.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawEntry> _scratch = new();
    private readonly List<UiDrawEntry> _entries = new();
    private readonly List<(int Order, int Seq, Transform Root, State State)> _pending = new();
    private readonly List<(int Start, int Count, int Order, int Seq)> _layers = new();

    public IReadOnlyList<UiDrawEntry> Entries => _entries;

    public void Build(UiContext context)
    {
        _scratch.Clear();
        _entries.Clear();
        _pending.Clear();
        _layers.Clear();
        var canvases = context.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                _pending.Add((canvas.SortingOrder, _pending.Count, canvas.Transform, State.Default));
        }

        // Walking a layer may find nested layers; they join the pending list and are walked in turn.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            int start = _scratch.Count;
            Walk(p.Root, p.State, layerRoot: true);
            _layers.Add((start, _scratch.Count - start, p.Order, p.Seq));
        }
        _layers.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        foreach (var l in _layers)
            for (int i = 0; i < l.Count; i++) _entries.Add(_scratch[l.Start + i]);
    }

    /// <summary>The topmost graphic that takes the pointer at <paramref name="screenPoint"/>, from the last build.</summary>
    public bool Raycast(Vector2 screenPoint, out UiDrawEntry hit)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Graphic.RaycastTarget || !e.BlocksRaycasts || !e.Covers(screenPoint)) continue;
            hit = e;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Every graphic that takes the pointer at <paramref name="screenPoint"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiDrawEntry> results)
    {
        results.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Graphic.RaycastTarget && e.BlocksRaycasts && e.Covers(screenPoint)) results.Add(e);
        }
    }

    private void Walk(Transform t, State st, bool layerRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!layerRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true } nested)
        {
            _pending.Add((nested.SortingOrder, _pending.Count, t, st));
            return;
        }

        Mask? mask = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup { IsActiveAndEnabled: true } g)
            {
                if (g.IgnoreParentGroups) st = st with { Alpha = g.Alpha, Interactable = g.Interactable, Blocks = g.BlocksRaycasts };
                else st = st with { Alpha = st.Alpha * g.Alpha, Interactable = st.Interactable && g.Interactable, Blocks = st.Blocks && g.BlocksRaycasts };
            }
            else if (c is Mask { IsActiveAndEnabled: true } m) mask = m;
        }
        // A turned rectangle turns everything under it too; the child's own turn applies first.
        if (t.LocalRotation != Quaternion.Identity && go.GetComponent<RectTransform>() is { } turned && turned.TryGetScreenTurn(out var turn))
            st = st with { Turned = true, Turn = st.Turned ? turn * st.Turn : turn };
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } gr)
                _scratch.Add(new UiDrawEntry(gr, st.Alpha, st.Interactable, st.Blocks, mask is null || mask.ShowMaskGraphic, st.Clipped, st.Clip, st.Turned, st.Turn));

        if (mask is not null && go.GetComponent<RectTransform>() is { } rt)
        {
            var r = rt.ScreenRect;
            st = st with { Clipped = true, Clip = st.Clipped ? st.Clip.Intersect(r) : r };
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), st, layerRoot: false);
    }

    private readonly record struct State(float Alpha, bool Interactable, bool Blocks, bool Clipped, UiRect Clip, bool Turned, Matrix3x2 Turn)
    {
        public static readonly State Default = new(1f, true, true, false, default, false, Matrix3x2.Identity);
    }
}
