using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The wheel: equal segments clockwise from the top, each with its prize's label and icon, turning clockwise
/// under a pointer at the top. A spin is told where to stop (the piece is decided before it turns) and eases
/// out over several full turns onto a spot inside that piece, ticking as segments pass the pointer.
/// </summary>
public sealed class PickerWheel : QnBehaviour
{
    /// <summary>The turning face; its children turn with it.</summary>
    public RectTransform wheel = null!;
    public Image face = null!;
    public float spinDuration = 4.5f;
    public int fullTurns = 6;

    /// <summary>Side of a coin piece's icon and of an item piece's picture, in canvas units.</summary>
    public const float CoinIconSide = 75f, ItemIconSide = 134f;

    private readonly List<PieceView> _views = new();
    private IReadOnlyList<WheelPrize> _prizes = Array.Empty<WheelPrize>();
    private float _turn;
    private int _lastTickPiece = -1;
    private float _lastTickTime = -1f;
    private Tween? _spin;
    private Action? _onEnd;

    public bool IsSpinning => _spin is not null;

    /// <summary>Clockwise turn of the wheel in degrees.</summary>
    public float Turn => _turn;

    public int PieceCount => _prizes.Count;

    /// <summary>The piece the pointer shows now.</summary>
    public int PieceUnderPointer => PieceAt(_turn, _prizes.Count);

    public IReadOnlyList<WheelPrize> Prizes => _prizes;

    /// <summary>The label a piece shows ("200$"; none for an item).</summary>
    public string PieceLabel(int i) => i >= 0 && i < _views.Count && _views[i].Label.GameObject.ActiveSelf ? _views[i].Label.Content : "";

    public string? PieceIcon(int i) => i >= 0 && i < _views.Count ? _views[i].Icon.Sprite : null;

    public Vector2 PieceIconSize(int i) => i >= 0 && i < _views.Count ? _views[i].Icon.RectTransform.SizeDelta : Vector2.Zero;

    /// <summary>The piece under the pointer for a clockwise turn of <paramref name="turnDegrees"/>.</summary>
    public static int PieceAt(float turnDegrees, int count)
    {
        if (count <= 0) return -1;
        float seg = 360f / count;
        // Turning the wheel clockwise by t brings the wheel's own angle -t (clockwise from its top) under the pointer.
        float under = ((-turnDegrees % 360f) + 360f) % 360f;
        return Math.Min(count - 1, (int)(under / seg));
    }

    /// <summary>
    /// The clockwise turn, at least <paramref name="fullTurns"/> turns past <paramref name="from"/>, that stops
    /// the pointer at <paramref name="within"/> (0..1, kept off the edges) across piece <paramref name="index"/>.
    /// </summary>
    public static float RestTurn(float from, int index, int count, float within, int fullTurns)
    {
        float seg = 360f / count;
        float at = (index + 0.15f + 0.7f * Math.Clamp(within, 0f, 1f)) * seg; // wheel angle to bring under the pointer
        float rest = ((-at % 360f) + 360f) % 360f;
        float turn = MathF.Floor(from / 360f) * 360f + rest;
        while (turn < from + fullTurns * 360f) turn += 360f;
        return turn;
    }

    /// <summary>Shows the prizes on the segments; the face repaints only when the count changes.</summary>
    public void SetPieces(IReadOnlyList<WheelPrize> prizes)
    {
        _prizes = prizes;
        face.Sprite = RewardPictures.WheelFace(Runtime, Math.Max(1, prizes.Count));
        while (_views.Count < prizes.Count) _views.Add(PieceView.Build(wheel, _views.Count));
        for (int i = 0; i < _views.Count; i++)
        {
            var view = _views[i];
            bool used = i < prizes.Count;
            view.Root.GameObject.SetActive(used);
            if (!used) continue;
            float seg = 360f / prizes.Count;
            view.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(i + 0.5f) * seg * MathUtil.Deg2Rad);
            view.Show(Runtime, prizes[i]);
        }
    }

    /// <summary>Turns onto piece <paramref name="index"/> and then calls <paramref name="onEnd"/>.</summary>
    public void SpinTo(int index, Action onEnd, float within)
    {
        Finish();
        _onEnd = onEnd;
        float from = _turn;
        float to = RestTurn(from, index, Math.Max(1, _prizes.Count), within, fullTurns);
        AudioAssistant.Shot(TypeSound.LuckyWheel);
        _spin = Runtime.Tweens.Value(from, to, spinDuration, SetTurn).SetEase(Ease.OutQuart).SetUnscaled().SetTarget(this)
            .OnComplete(EndSpin);
    }

    /// <summary>Stops a spin at once on its piece (its end still runs).</summary>
    public void Finish() => _spin?.Complete();

    private void EndSpin()
    {
        _spin = null;
        var end = _onEnd;
        _onEnd = null;
        end?.Invoke();
    }

    private void SetTurn(float degrees)
    {
        _turn = degrees;
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathUtil.Deg2Rad);
        int piece = PieceUnderPointer;
        if (piece == _lastTickPiece) return;
        _lastTickPiece = piece;
        float now = Runtime.Clock.UnscaledTime;
        if (IsSpinning && now - _lastTickTime > 0.07f) AudioAssistant.Shot(TypeSound.TikTok1);
        _lastTickTime = now;
    }

    protected override void OnDisable() => Finish();

    /// <summary>One segment's label and icon, on a rectangle turned to the segment's middle.</summary>
    private sealed class PieceView
    {
        public RectTransform Root = null!;
        public Image Plate = null!;
        public Image Icon = null!;
        public Text Label = null!;

        public static PieceView Build(RectTransform wheel, int index)
        {
            var root = UiBuild.Fill(wheel.Transform, "Piece" + index);
            float r = wheel.SizeDelta.X * 0.5f;
            var plate = UiBuild.Rect(root.Transform, "Plate", PopupKit.Middle, new Vector2(0f, r * 0.55f), new Vector2(150f, 150f));
            var plateImg = UiBuild.Panel(plate, Color.Hex("#FFFFFF30"), 75f);
            plateImg.RaycastTarget = false;
            var icon = UiBuild.Icon(UiBuild.Rect(root.Transform, "Icon", PopupKit.Middle, new Vector2(0f, r * 0.55f), new Vector2(CoinIconSide, CoinIconSide)), UiIcons.Coin);
            var label = UiBuild.Label(UiBuild.Rect(root.Transform, "Label", PopupKit.Middle, new Vector2(0f, r * 0.77f), new Vector2(220f, 64f)),
                "", 46f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true).Readable(3f);
            return new PieceView { Root = root, Plate = plateImg, Icon = icon, Label = label };
        }

        public void Show(Runtime runtime, WheelPrize prize)
        {
            bool item = prize.IsItem;
            Plate.GameObject.SetActive(item);
            Label.GameObject.SetActive(!item);
            Label.Content = prize.Coins + "$";
            Icon.Sprite = item ? ItemLooks.Avatar(runtime, prize.Type, prize.ItemName!) ?? UiIcons.Star : UiIcons.Coin;
            float side = item ? ItemIconSide : CoinIconSide;
            Icon.RectTransform.SizeDelta = new Vector2(side, side);
        }
    }
}
