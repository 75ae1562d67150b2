using System.Collections;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// An explosive charge. Any character (player or NPC, either side) walking into its volume lights a 2 s fuse, with the
/// charge blinking; the blast then kills a player inside the volume during its 0.25 s. A charge goes off once: it stays
/// spent until it is disabled and enabled again.
/// </summary>
public sealed class Explosion : Knockdown
{
    public const float FuseSeconds = 2f;
    public const float BlastSeconds = 0.25f;
    private const float BlinkSeconds = 0.125f;
    private static readonly Color BlinkTint = new(0.25f, 0.25f, 0.25f);

    public GameObject? explosionCore;
    public GameObject? explosionEffect;

    /// <summary>The charge's own source, if it has one; the blast also plays through <see cref="AudioAssistant"/>.</summary>
    public AudioSource? explosionSound;

    public GameObject? dangerCaution;

    private bool _isExploded;
    private bool _isExploding;
    private bool _isArmed;
    private Tween? _blink;

    public bool IsExploded => _isExploded;
    public bool IsExploding => _isExploding;

    /// <summary>The fuse is burning.</summary>
    public bool IsArmed => _isArmed && !_isExploded;

    protected override void OnEnable()
    {
        _isExploded = false;
        _isExploding = false;
        _isArmed = false;
        explosionCore?.SetActive(true);
        dangerCaution?.SetActive(true);
        explosionEffect?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Routines stop with the component; the blink is a tween and has to be put back by hand.
        _blink?.Rewind();
        _blink?.Kill();
        _blink = null;
        if (explosionCore?.GetComponent<MeshRenderer>() is { } core) core.Tint = Color.White;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isExploding) KnockdownCharacter(other);
        int layer = other.GameObject.Layer;
        if (layer != LayerMask.Survivor && layer != LayerMask.Dorozad) return;
        // One fuse per charge: a second runner during the fuse must not schedule a second blast.
        if (_isExploded || _isExploding || _isArmed) return;
        _isArmed = true;
        explosionSound?.Play();
        StartBlink();
        StartCoroutine(Fuse());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_isExploding) KnockdownCharacter(other);
    }

    private void StartBlink()
    {
        if (explosionCore?.GetComponent<MeshRenderer>() is not { } core) return;
        int passes = (int)MathF.Round(FuseSeconds / BlinkSeconds);
        _blink = Runtime.Tweens.To(() => core.Tint, c => core.Tint = c, BlinkTint, BlinkSeconds)
            .SetEase(Ease.Linear).SetLoops(passes, LoopType.Yoyo).SetTarget(explosionCore.Transform).SetAutoKill(false);
    }

    private IEnumerator Fuse()
    {
        yield return new WaitForSeconds(FuseSeconds);
        _isExploding = true;
        Blast();
        yield return new WaitForSeconds(BlastSeconds);
        _isExploding = false;
    }

    private void Blast()
    {
        AudioAssistant.Shot(TypeSound.TNT);
        explosionCore?.SetActive(false);
        if (explosionEffect is not null)
        {
            // Off and on again, so that the effect replays.
            explosionEffect.SetActive(false);
            explosionEffect.SetActive(true);
        }
        dangerCaution?.SetActive(false);
        _isExploded = true;
    }
}
