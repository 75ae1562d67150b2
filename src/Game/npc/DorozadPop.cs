using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// A nextbot's face that pops up in front of the player for a moment: it springs into view, and dissolves into
/// a random colour when the player walks into it or after <see cref="Lifetime"/> seconds, then switches itself
/// off (to be shown again by <see cref="DorozadPopController"/>).
/// </summary>
public sealed class DorozadPop : QnBehaviour
{
    /// <summary>Seconds a pop stays before it dissolves by itself.</summary>
    public const float Lifetime = 3f;

    /// <summary>Seconds the pop takes to spring up to its full size.</summary>
    public const float PopInTime = 0.15f;

    /// <summary>Seconds of the dissolve; the pop switches off 0.1 s after it.</summary>
    public float dissolveDuration = 0.6f;

    /// <summary>The picture of the nextbot.</summary>
    public Billboard? dorozadAvatar;

    private Vector2 _size;
    private float _shownFor;
    private float _dissolve;
    private Color _dissolveColor = Color.White;
    private bool _isDissolved;

    /// <summary>True once the dissolve has started (it runs once per showing).</summary>
    public bool IsDissolved => _isDissolved;

    /// <summary>0 while fully shown, 1 once dissolved.</summary>
    public float DissolveFactor => _dissolve;

    /// <summary>Shows the picture with the given texture id.</summary>
    public void ShowPicture(string texture)
    {
        if (dorozadAvatar is not null) dorozadAvatar.Texture = texture;
    }

    /// <summary>Starts the dissolve, unless it has started already.</summary>
    public void Dissolve()
    {
        if (_isDissolved) return;
        _isDissolved = true;
        var random = Runtime.Random;
        _dissolveColor = Tint.FromHsv(random.Value, random.Value, random.Value);
        Invoke(() => GameObject.SetActive(false), dissolveDuration + 0.1f);
    }

    protected override void Awake() => _size = dorozadAvatar?.Size ?? Vector2.One;

    protected override void OnEnable()
    {
        _isDissolved = false;
        _dissolve = 0f;
        _shownFor = 0f;
        Draw();
        Invoke(Dissolve, Lifetime);
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        _shownFor += dt;
        if (_isDissolved) _dissolve = MathF.Min(1f, _dissolve + dt / MathF.Max(1e-3f, dissolveDuration));
        Draw();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Player>() is not null) Dissolve();
    }

    private void Draw()
    {
        if (dorozadAvatar is null) return;
        // Springs up with a small overshoot, then swells a little as it dissolves.
        float grow = Anim.Wave.Ease(_shownFor / PopInTime);
        float spring = 0.6f + 0.4f * grow + 0.12f * Anim.Wave.Hump(_shownFor / (2f * PopInTime)) * (1f - _dissolve);
        dorozadAvatar.Size = _size * (spring + 0.25f * _dissolve);
        dorozadAvatar.Tint = Color.Lerp(Color.White, _dissolveColor, _dissolve).WithAlpha(1f - _dissolve);
    }
}
