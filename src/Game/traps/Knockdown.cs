using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Traps;

/// <summary>
/// Base of the lethal hazards: a trigger volume that kills the player on contact. Nothing else is ever harmed by a
/// trap; NPCs walk through unhurt. The effect renderers (sparks and the like) can be hidden while the camera cannot
/// see the trap (<see cref="TrapEffectOptimizer"/>).
/// </summary>
public abstract class Knockdown : QnBehaviour
{
    /// <summary>The trap's effects; the renderers of the first one and all its children are collected when created.</summary>
    public GameObject[] knockdownEffects = [];

    /// <summary>The trap's mesh, for <see cref="SetActiveMesh"/>.</summary>
    public MeshRenderer? itemMesh;

    /// <summary>Kept for tuning; no active path reads it.</summary>
    public float checkDelay = 0.05f;

    private MeshRenderer[] _knockdownEffectParticles = [];

    /// <summary>Played as the player dies on this trap.</summary>
    protected virtual TypeSound KillSound => TypeSound.None;

    protected override void Awake()
    {
        if (knockdownEffects.Length > 0 && knockdownEffects[0] is { } first)
            _knockdownEffectParticles = first.GetComponentsInChildren<MeshRenderer>(true).ToArray();
    }

    /// <summary>Kills the player behind <paramref name="collider"/> if it is tagged "Player" and alive; anything else is left alone.</summary>
    public void KnockdownCharacter(Collider collider)
    {
        if (!collider.GameObject.CompareTag(Character.PlayerTag)) return;
        var player = collider.GetComponent<Player>();
        if (player is null || !player.IsAlive) return;
        AudioAssistant.Shot(KillSound);
        player.Kill(GameObject, false);
    }

    public void SetActiveKnockdownEffect(bool on)
    {
        foreach (var r in _knockdownEffectParticles) r.Enabled = on;
    }

    public void SetActiveMesh(bool on)
    {
        if (itemMesh is not null) itemMesh.Enabled = on;
    }
}
