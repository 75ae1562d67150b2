using System.Collections;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Runs the player's swings: the arm animation, the sound, and the window in which the player's
/// <see cref="AttackArea"/> is live. A sword or mace swing blocks the next one until its window has closed; the
/// grab pack's two hands push independently. The nextbot player's automatic swing runs here too, so that it and
/// the attack buttons never overlap.
/// </summary>
/// <remarks>
/// For a swing of animation length D (seconds at normal speed) and attack speed factor F, the area is live from
/// D ÷ F ÷ 15 to D ÷ F ÷ 15 + D ÷ F ÷ 3.5 after the press, and the next swing may start when it closes. A grab-pack
/// push keeps its hand live for D, whatever the speed.
/// </remarks>
public sealed class PlayerAttackController : QnBehaviour
{
    /// <summary>One automatic swing of a nextbot player: the area is live from 30 % to 100 % of it.</summary>
    public const float AutoSwingCycle = 0.5f;

    private PlayerModelController? _playerModelController;
    private Player? _player;
    private bool _isAttacking;
    private bool _isLeftAttacking;
    private bool _isRightAttacking;

    public bool IsAttacking => _isAttacking;
    public bool IsLeftAttacking => _isLeftAttacking;
    public bool IsRightAttacking => _isRightAttacking;

    /// <summary>
    /// The press of an attack button with <paramref name="type"/> in hand. Ignored while a sword or mace swing
    /// runs, or, for the grab pack, while the same hand is still out.
    /// </summary>
    public void OnEquipmentUsed(EquipmentType type, bool rightHanded)
    {
        if (type == EquipmentType.GrabPack)
        {
            if (rightHanded ? _isRightAttacking : _isLeftAttacking) return;
        }
        else if (_isAttacking) return;
        StartAttack(type, rightHanded);
    }

    public void StartAttack(EquipmentType type, bool rightHanded)
    {
        if (!IsActiveAndEnabled) return;
        float length = _playerModelController?.PlayAttack(false, rightHanded) ?? Anim.ArmClips.AttackLength;
        _isAttacking = true;
        float speed = PlayerStatistics.CurrentAttackSpeedFactor(Cfg);
        if (type == EquipmentType.GrabPack) StartCoroutine(GrabpackSwing(length, rightHanded));
        else StartCoroutine(Swing(type, length, speed));
    }

    /// <summary>
    /// Starts the nextbot player's automatic swing unless a swing is running; <paramref name="onDone"/> runs when
    /// it is over. Returns whether it started.
    /// </summary>
    public bool StartAutoSwing(Action onDone)
    {
        if (_isAttacking || !IsActiveAndEnabled) return false;
        _isAttacking = true;
        _playerModelController?.PlayAttack(false, true);
        StartCoroutine(AutoSwing(onDone));
        return true;
    }

    protected override void Awake()
    {
        _playerModelController = GetComponent<PlayerModelController>();
        _player = GetComponent<Player>();
    }

    protected override void OnDisable()
    {
        // The routines have stopped: close any open window so the next enable starts clean.
        _isAttacking = _isLeftAttacking = _isRightAttacking = false;
        _player?.EndAttack();
    }

    private IEnumerator Swing(EquipmentType type, float length, float speed)
    {
        AudioAssistant.Shot(TypeSound.Smash);
        float swing = length / speed;
        yield return new WaitForSeconds(swing / 15f);
        _player?.InitAttack(type);
        yield return new WaitForSeconds(swing / 3.5f);
        _player?.EndAttack();
        _isAttacking = false;
    }

    private IEnumerator GrabpackSwing(float length, bool rightHanded)
    {
        AudioAssistant.Shot(TypeSound.Push);
        SetHand(rightHanded, true);
        _player?.InitAttack(EquipmentType.GrabPack);
        yield return new WaitForSeconds(length);
        SetHand(rightHanded, false);
        // The other hand may still be out: its push stays live until it is back.
        if (!_isLeftAttacking && !_isRightAttacking) _player?.EndAttack();
        _isAttacking = false;
    }

    private IEnumerator AutoSwing(Action onDone)
    {
        yield return new WaitForSeconds(AutoSwingCycle * 0.3f);
        _player?.InitAttack(EquipmentType.Sword);
        yield return new WaitForSeconds(AutoSwingCycle * 0.7f);
        _player?.EndAttack();
        _isAttacking = false;
        onDone();
    }

    private void SetHand(bool rightHanded, bool on)
    {
        if (rightHanded) _isRightAttacking = on;
        else _isLeftAttacking = on;
    }
}
